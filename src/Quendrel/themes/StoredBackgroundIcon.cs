using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Shows a table's picture on the launcher on the player's table colour, read from the store each
/// time the picture shows, since a table may have changed the colour meanwhile.
/// </summary>
public sealed class StoredBackgroundIcon : Component
{
    internal Image? _image;
    internal string _table = "";

    protected override void OnEnable() => Refresh();

    internal void Refresh()
    {
        if (_image is not null && Runtime.Resources.Load(Themes.ThemeCatalogue.IconPath(_table, StoredBackgroundImage.StoredName(Runtime.Store))) is { } sprite)
        {
            _image.Sprite = sprite;
        }
    }
}
