/*
 * Finds no sprite at any path, so ResourceLoader.Load returns null.
 */
using System.Numerics;

namespace Quendrel.Platform;

public sealed class EmptyCatalogue : ISpriteCatalogue
{
    public bool TryGetSize(string path, out Vector2 size)
    {
        size = default;
        return false;
    }
}
