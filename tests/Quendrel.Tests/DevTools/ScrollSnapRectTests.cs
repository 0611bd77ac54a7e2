/*
 * Drives a ScrollSnapRect with simulated pointer input on a Runtime and checks which page it rests
 * on, where the content lies and which arrows show. Each test builds a PagedView, swipes it or
 * calls the snap component, and runs Settle so that movement has time to end before the resting
 * page is read. A negative distance drags the content left, towards pages with a higher index.
 */
using System.Numerics;
using Quendrel.Controller.Additional;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Tests.DevTools;

public class ScrollSnapRectTests
{
    private const float PageWidth = 300f;

    /// <summary>
    /// Ten moving frames of 0.02 s last 0.2 s, and six held frames stretch that to 0.32 s, which no
    /// longer counts as quick. A slow drag goes to the nearest page instead: 150 of 300 is a tie
    /// and stays on page 0, while 210 is past the middle and reaches page 1. The 400 case is quick
    /// but longer than a page, so it too ends on the nearest one.
    /// </summary>
    [Theory]
    [InlineData(150f, 0, 1)]
    [InlineData(100f, 0, 0)]
    [InlineData(150f, 6, 0)]
    [InlineData(210f, 6, 1)]
    [InlineData(400f, 0, 1)]
    public void A_swipe_pages_on_only_when_quick_and_between_the_threshold_and_a_page(float distance, int holdFrames, int expectedPage)
    {
        var pages = new PagedView(3);

        pages.Swipe(-distance, 10, holdFrames);
        pages.Settle();

        Assert.Equal(expectedPage, pages.Snap.CurrentPage);
        Assert.Equal(-pages.PageX(expectedPage), pages.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_drag_that_ends_halfway_between_two_pages_settles_on_the_lower_one()
    {
        var pages = new PagedView(3);
        // One and a half pages in 15 moving and 10 held frames take 0.5 s, too slow for a swipe,
        // so the position between pages 1 and 2 decides.
        pages.Swipe(-PageWidth * 1.5f, 15, holdFrames: 10);
        pages.Settle();
        Assert.Equal(1, pages.Snap.CurrentPage);

        // Now the drag starts on page 1 and goes back half a page. Ending on 0 shows that a tie
        // goes to the lower index, not to the page the drag came from.
        pages.Swipe(PageWidth / 2f, 10, holdFrames: 10);
        pages.Settle();

        Assert.Equal(0, pages.Snap.CurrentPage);
    }

    [Fact]
    public void On_the_last_page_the_right_arrow_hides_and_a_quick_forward_swipe_moves_nothing()
    {
        var pages = new PagedView(2);
        pages.Snap.NextScreen();
        pages.Settle();
        Assert.False(pages.Right.ActiveSelf);
        Assert.True(pages.Left.ActiveSelf);
        var before = pages.Content.AnchoredPosition;

        pages.Swipe(-150f, 10);
        // Taken right after the release and before Settle, so the comparison below shows that the
        // content stays where the drag left it and does not glide on or back.
        var after = pages.Content.AnchoredPosition;
        pages.Settle();

        Assert.Equal(1, pages.Snap.CurrentPage);
        Assert.Equal(after, pages.Content.AnchoredPosition);
        // Proves that the swipe did drag the content; without this the equality above would also
        // hold for input that never arrived.
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void Without_pages_nothing_moves_and_both_arrows_hide_until_pages_are_built()
    {
        var pages = new PagedView(0);

        pages.Swipe(-150f, 10);
        pages.Settle();
        Assert.False(pages.Left.ActiveSelf);
        Assert.False(pages.Right.ActiveSelf);

        pages.AddPages(3);
        // Pages added after the scene has started are picked up through Refresh, which also
        // updates the arrows and puts the content on page 0.
        pages.Snap.Refresh();

        Assert.Equal(3, pages.Snap.PageCount);
        Assert.True(pages.Right.ActiveSelf);
        Assert.Equal(-pages.PageX(0), pages.Content.AnchoredPosition.X, 3);
    }

    /// <summary>A horizontal scroll view of 300-unit pages in a scene of its own, swiped through the event system.</summary>
    private sealed class PagedView
    {
        private readonly Runtime _runtime;

        public PagedView(int pageCount)
        {
            _runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Log = new Log(new RecordingLogSink()) });
            _runtime.Scenes.Register("pages", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                // With anchors and pivot at zero and the full design size, half the design size is
                // the middle of the canvas. The view is centred there, and Swipe presses at that
                // same point.
                canvas.Transform.AnchorMin = canvas.Transform.AnchorMax = canvas.Transform.Pivot = Vector2.Zero;
                canvas.Transform.SizeDelta = _runtime.Viewport.DesignSize;
                var view = Ui.Rect(canvas, "View", _runtime.Viewport.DesignSize / 2f, new Vector2(PageWidth, 200f));
                Ui.Image(view, Color.Clear);
                Snap = view.AddComponent<ScrollSnapRect>();
                var scroll = view.AddComponent<ScrollView>();
                var content = view.CreateChild("Content");
                content.Transform.AnchorMin = content.Transform.AnchorMax = content.Transform.Pivot = new Vector2(0.5f, 0.5f);
                scroll.Content = Content = content.Transform;
                Left = Ui.Rect(canvas, "Left", new Vector2(50f, 50f), new Vector2(20f, 20f));
                Right = Ui.Rect(canvas, "Right", new Vector2(90f, 50f), new Vector2(20f, 20f));
                Snap.LeftArrow = Left;
                Snap.RightArrow = Right;
                // AddPages creates its pages under Content, so Content has to be assigned before
                // this call.
                AddPages(pageCount);
            });
            // The scene builder has run by the end of these two calls, so the properties below are
            // set when the constructor returns.
            _runtime.Scenes.Load("pages");
            _runtime.Tick(0.02f);
        }

        /// <summary>
        /// Assigned by the scene builder during construction, as are the other properties here; the
        /// null-forgiving initializer only satisfies the compiler until then.
        /// </summary>
        public ScrollSnapRect Snap { get; private set; } = null!;

        public RectTransform Content { get; private set; } = null!;

        public SceneObject Left { get; private set; } = null!;

        public SceneObject Right { get; private set; } = null!;

        public void AddPages(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var page = Content.Owner.CreateChild($"Page{i}");
                // Only anchors and pivot are set and no position is given, which is why tests ask
                // PageX for a page's place instead of working it out from PageWidth.
                page.Transform.AnchorMin = page.Transform.AnchorMax = page.Transform.Pivot = new Vector2(0.5f, 0.5f);
            }
        }

        /// <summary>Where page <paramref name="index"/> sits in the content, so the content shows it at minus that.</summary>
        public float PageX(int index) => Content.Owner.Children[index].Transform.AnchoredPosition.X;

        /// <summary>
        /// Presses in the middle of the view, moves the pointer <paramref name="screenDx"/> pixels in
        /// equal steps one frame apart (each past the drag threshold), holds it still for a few
        /// frames, and releases.
        /// </summary>
        public void Swipe(float screenDx, int frames, int holdFrames = 0)
        {
            var start = _runtime.Viewport.WorldToScreen(_runtime.Viewport.DesignSize / 2f);
            _runtime.Input.QueuePointerDown(start);
            _runtime.Tick(0.02f);
            for (var i = 1; i <= frames; i++)
            {
                // Each position is computed from the start point rather than added to the last
                // one, so no rounding builds up and the final step lands exactly on screenDx.
                _runtime.Input.QueuePointerMove(start + new Vector2(screenDx * i / frames, 0f));
                _runtime.Tick(0.02f);
            }

            for (var i = 0; i < holdFrames; i++)
            {
                // A frame without movement makes the gesture longer but not wider, which is how a
                // test turns a quick swipe into a slow drag.
                _runtime.Tick(0.02f);
            }

            // Releases at the point of the last move, so letting go adds no distance.
            _runtime.Input.QueuePointerUp(start + new Vector2(screenDx, 0f));
            _runtime.Tick(0.02f);
        }

        public void Settle()
        {
            // Runs a fixed 4 seconds (200 frames of 0.02 s) and does not check whether the content
            // has come to rest.
            for (var i = 0; i < 200; i++)
            {
                _runtime.Tick(0.02f);
            }
        }
    }
}
