/*
 * Taps one button under different Interactable and Enabled settings and counts the runs of its two
 * listeners.
 */
namespace Quendrel.Platform.Tests;

public sealed class ButtonTests
{
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_click_runs_the_listeners_only_on_an_interactable_enabled_button(bool interactable, bool enabled, int expectedRuns)
    {
        var h = new Harness();
        Button button = null!;
        h.Load(scene =>
        {
            var node = Harness.Place(scene.CreateObject("NewGame"), 200f, 200f, 120f, 40f);
            node.AddComponent<Image>();
            button = node.AddComponent<Button>();
        });
        var runs = new List<string>();
        button.OnClickListeners.AddListener(() => runs.Add("first"));
        button.OnClickListeners.AddListener(() => runs.Add("second"));
        button.Interactable = interactable;
        button.Enabled = enabled;

        h.Tap(button.GameObject);

        // Each accepted click adds two entries, so expectedRuns of 1 means 2 and 0 means none.
        Assert.Equal(expectedRuns * 2, runs.Count);
        // "first" sorts before "second", so this holds only if listeners run in the order they
        // were added.
        Assert.Equal(runs.Order(), runs);
    }
}
