using System.Numerics;

namespace Quendrel.Platform;

/// <summary>Which resource paths name a sprite, and the sprite's natural size.</summary>
public interface ISpriteCatalogue
{
    bool TryGetSize(string path, out Vector2 size);
}
