using Quendrel.Model.Config;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Controller;

/// <summary>
/// Shows the player's table colour on an image outside the tables (the launcher's backdrop), read
/// from the store each time the image shows, since a table may have changed it meanwhile.
/// </summary>
public sealed class StoredBackgroundImage : Component
{
    internal Image _image = null!;

    protected override void OnEnable() =>
        _image.Sprite = Runtime.Resources.Load(Public.PATH_TO_BG_IN_RESOURCES + StoredName(Runtime.Store));

    // The default for a name this game does not draw.
    internal static string StoredName(PreferenceStore store)
    {
        var name = store.HasKey(ThemeNames.BackgroundKey) ? store.GetString(ThemeNames.BackgroundKey) : "";
        return ThemeNames.Backgrounds.Contains(name) ? name : ThemeNames.DefaultBackground;
    }
}
