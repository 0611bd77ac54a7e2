/*
 * Checks when a toggle changes, when its listeners hear of it, and how a group ties toggles
 * together. MakeToggle builds each toggle with a list that records every value its listener
 * receives, so the tests compare state and notifications separately. Taps go through the harness,
 * while SetIsOnWithoutNotify sets up or changes state silently.
 */
namespace Quendrel.Platform.Tests;

public sealed class ToggleTests
{
    private readonly Harness _h = new();
    private Scene _scene = null!;

    public ToggleTests()
    {
        _scene = _h.Load(scene => _scene = scene);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_tells_the_listeners_while_setting_without_notify_stays_silent()
    {
        var (toggle, heard) = MakeToggle("Sound", 100f);
        var checkmark = toggle.GameObject.CreateChild("Check").AddComponent<Image>();
        toggle.Checkmark = checkmark;
        // Starts hidden, so the tap has to be what shows it.
        checkmark.Enabled = false;

        _h.Tap(toggle.GameObject);
        Assert.True(toggle.IsOn);
        Assert.True(checkmark.Enabled);
        _h.Tap(toggle.GameObject);
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], heard);

        toggle.SetIsOnWithoutNotify(true);
        // The toggle is already on here, so assigning the same value must not notify either.
        toggle.IsOn = true;
        Assert.True(toggle.IsOn);
        Assert.True(checkmark.Enabled);
        Assert.Equal([true, false], heard);

        toggle.Interactable = false;
        _h.Tap(toggle.GameObject);
        Assert.True(toggle.IsOn);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void An_exclusive_group_keeps_exactly_one_toggle_on_and_a_click_on_that_one_does_nothing()
    {
        var group = _scene.CreateObject("Draw").AddComponent<ToggleGroup>();
        var (one, heardOne) = MakeToggle("DrawOne", 100f, group);
        var (three, heardThree) = MakeToggle("DrawThree", 300f, group);
        var (five, heardFive) = MakeToggle("DrawFive", 500f, group);
        // Set silently, so heardOne later holds only the switch-off caused by the tap on another
        // toggle.
        one.SetIsOnWithoutNotify(true);

        _h.Tap(three.GameObject);
        Assert.Equal([false, true, false], new[] { one.IsOn, three.IsOn, five.IsOn });
        Assert.Equal([false], heardOne);
        Assert.Equal([true], heardThree);
        Assert.Empty(heardFive);

        // The group does not allow switching off, so a tap on its on toggle changes nothing and
        // adds no second entry.
        _h.Tap(three.GameObject);
        Assert.True(three.IsOn);
        Assert.Equal([true], heardThree);

        // A silent set still moves the group's choice: three goes off, but its listener is not
        // told, so heardThree stays at one entry.
        five.SetIsOnWithoutNotify(true);
        Assert.Equal([false, false, true], new[] { one.IsOn, three.IsOn, five.IsOn });
        Assert.Equal([true], heardThree);
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_a_click_turn_the_on_toggle_off()
    {
        var group = _scene.CreateObject("Options").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var (toggle, heard) = MakeToggle("Timer", 100f, group);
        toggle.SetIsOnWithoutNotify(true);

        _h.Tap(toggle.GameObject);

        Assert.False(toggle.IsOn);
        Assert.Equal([false], heard);
    }

    /// <summary>
    /// Callers space x by 200 for nodes 80 wide, so a tap hits one toggle only. The listener is
    /// added last, so the list starts after the group is assigned.
    /// </summary>
    private (Toggle Toggle, List<bool> Heard) MakeToggle(string name, float x, ToggleGroup? group = null)
    {
        var node = Harness.Place(_scene.CreateObject(name), x, 400f, 80f, 80f);
        node.AddComponent<Image>();
        var toggle = node.AddComponent<Toggle>();
        toggle.Group = group;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        return (toggle, heard);
    }
}
