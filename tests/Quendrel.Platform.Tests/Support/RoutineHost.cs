namespace Quendrel.Platform.Tests;

/// <summary>A component with no behaviour of its own, to start routines on.</summary>
public sealed class RoutineHost : Component;
