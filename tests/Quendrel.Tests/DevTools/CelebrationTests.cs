/*
 * Checks the confetti that bursts when a window opens, on a small runtime with one scene and no
 * card table. Window builds that scene with or without a particle effect and leaves it closed, so
 * a test triggers the burst itself by activating the window. Tick then moves time on in small
 * fixed steps, and the tests read the live particles and the vertices made from them.
 */
using System.Numerics;
using Quendrel.Controller.Additional;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Tests.DevTools;

public class CelebrationTests
{
    [Fact]
    public void Confetti_bursts_as_quads_inside_the_window_each_time_it_opens_and_then_falls_away()
    {
        var (runtime, window, confetti) = Window(withEffect: true);
        var effect = confetti.GetComponent<ParticleEffect>()!;

        window.SetActive(true);
        Tick(runtime, 0.5f);

        Assert.False(effect.DrawnByRenderer);
        Assert.True(effect.Particles.Count > 10);
        var quads = confetti.GetComponent<UIParticleSystem>()!.Vertices;
        // Each particle is drawn as one quad, so 20 particles need 80 vertices.
        Assert.Equal(4 * effect.Particles.Count, quads.Count);
        // Alpha is set to 1 before counting, because particles of one colour that differ in
        // transparency would otherwise count as several colours.
        Assert.Equal(Celebration.Colours.Length, quads.Select(v => v.Color with { A = 1f }).Distinct().Count());

        Tick(runtime, 3f);
        Assert.Empty(effect.Particles);

        // The window must be closed first, as the burst comes from the change to active.
        window.SetActive(false);
        window.SetActive(true);
        Tick(runtime, 0.2f);
        Assert.NotEmpty(effect.Particles);
    }

    [Fact]
    public void Without_a_particle_effect_the_widget_switches_itself_off()
    {
        var (runtime, window, node) = Window(withEffect: false);

        window.SetActive(true);
        Tick(runtime, 0.1f);

        Assert.False(node.GetComponent<UIParticleSystem>()!.Enabled);
    }

    /// <summary>
    /// The scene callback fills both variables while Load runs, so they are set by the time the
    /// tuple is returned. Without the effect, a bare node carries just the UIParticleSystem.
    /// </summary>
    private static (Runtime Runtime, SceneObject Window, SceneObject Confetti) Window(bool withEffect)
    {
        var runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Log = new Log(new RecordingLogSink()) });
        SceneObject window = null!, confetti = null!;
        runtime.Scenes.Register("window", scene =>
        {
            window = scene.CreateObject("Window");
            var panel = Ui.Rect(window, "Panel", new Vector2(640f, 400f), new Vector2(400f, 300f));
            confetti = withEffect ? Celebration.Build(panel, new Vector2(200f, 240f)) : Ui.Rect(panel, "Bare", Vector2.Zero, Vector2.One);
            if (!withEffect)
            {
                confetti.AddComponent<UIParticleSystem>();
            }

            window.SetActive(false);
        });
        runtime.Scenes.Load("window");
        return (runtime, window, confetti);
    }

    private static void Tick(Runtime runtime, float seconds)
    {
        // Half a second becomes about 25 ticks of 0.02, so particles age gradually as they would
        // over frames instead of in one jump.
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            runtime.Tick(0.02f);
        }
    }
}
