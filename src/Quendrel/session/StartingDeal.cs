using System.Runtime.CompilerServices;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The deal number the game was started with (from the command line); the first table dealt takes it, once.</summary>
public static class StartingDeal
{
    private static readonly ConditionalWeakTable<Runtime, StrongBox<int>> Requests = new();

    public static void Request(Runtime runtime, int number) => Requests.AddOrUpdate(runtime, new StrongBox<int>(number));

    public static int? Take(Runtime runtime)
    {
        if (!Requests.TryGetValue(runtime, out var box))
        {
            return null;
        }

        Requests.Remove(runtime);
        return box.Value;
    }
}
