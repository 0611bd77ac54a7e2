using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>
/// Shows one page of the rules window at a time, its tab drawn as chosen (filled) and the other
/// as a plain one. The window opens on the rules.
/// </summary>
public sealed class RulesPages : Component
{
    private static readonly Color OtherTab = Color.FromBytes(226, 221, 206);

    internal SceneObject _rulesPage = null!;
    internal SceneObject _keysPage = null!;
    internal Button _rulesTab = null!;
    internal Button _keysTab = null!;

    /// <summary>Whether the keys page is the one shown.</summary>
    public bool ShowsKeys => _keysPage.ActiveSelf;

    protected override void OnEnable() => ShowRules();

    public void ShowRules() => Show(keys: false);

    public void ShowKeys() => Show(keys: true);

    private void Show(bool keys)
    {
        _rulesPage.SetActive(!keys);
        _keysPage.SetActive(keys);
        Mark(_rulesTab, chosen: !keys);
        Mark(_keysTab, chosen: keys);
    }

    // The colours change, the window's fade (alpha) stays.
    private static void Mark(Button tab, bool chosen)
    {
        var fill = tab.GameObject.GetComponent<Image>()!;
        fill.Color = (chosen ? Ui.ButtonColor : OtherTab).WithAlpha(fill.Color.A);
        var caption = tab.GameObject.Find("Caption")!.GetComponent<Text>()!;
        caption.Color = (chosen ? Ui.Paper : Ui.Ink).WithAlpha(caption.Color.A);
    }
}
