namespace Quendrel.Tests.RandomPlay;

/// <summary>The action of a run that broke an invariant (its index) and what broke.</summary>
public sealed record RandomPlayFailure(int ActionIndex, string Problem)
{
    /// <summary>The invariant's name, "[layout]" for instance; a shorter run must break the same one.</summary>
    public string Invariant => Problem[..(Problem.IndexOf(']') + 1)];
}
