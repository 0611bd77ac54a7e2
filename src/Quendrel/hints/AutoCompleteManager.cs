using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>Finishes a won-looking table by itself, move by move.</summary>
public class AutoCompleteManager : Component
{
    public bool IsAutoCompleteActive { get; protected set; }
}
