/*
 * Builds the "How to play" window and pages through it with local state that the nested Show
 * method and the button handler share. Show copies the current page into the labels and adjusts
 * the buttons; Next either advances and calls Show again or closes through TutorialManager. There
 * must be at least one page, because Build shows page 0 before it returns.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The first-play tutorial: a few short pages on the table's game, paged with Next and closed with the last button.</summary>
public static class TutorialWindow
{
    public static SceneObject Build(SceneObject canvas, TutorialManager tutorial, (string Title, string[] Lines)[] pages)
    {
        var size = new Vector2(560f, 340f);
        var (window, panel) = WindowFactory.Create(canvas, "TutorialWindow", size, "How to play");
        var heading = Ui.Label(panel, "PageTitle", new Vector2(size.X / 2f, 238f), new Vector2(500f, 32f), "", 24f, Ui.ButtonColor, bold: true);
        // Three fixed rows, 32 units apart, at heights 196, 164 and 132.
        var lines = Enumerable.Range(0, 3)
            .Select(i => Ui.Label(panel, $"Line{i}", new Vector2(size.X / 2f, 196f - i * 32f), new Vector2(520f, 30f), "", 20f, Ui.Ink))
            .ToArray();
        var pageNumber = Ui.Label(panel, "PageNumber", new Vector2(70f, 40f), new Vector2(100f, 24f), "", 16f, Ui.Ink);
        var page = 0;
        // Declared before Show, which captures both, and assigned after it; the first call to Show
        // must therefore follow both assignments.
        Button? next = null;
        Button? skip = null;

        void Show()
        {
            heading.Value = pages[page].Title;
            // Runs over the labels, not the page's lines: a page with two lines blanks the third
            // row, and a fourth line would not appear.
            for (var i = 0; i < lines.Length; i++)
            {
                lines[i].Value = i < pages[page].Lines.Length ? pages[page].Lines[i] : "";
            }

            pageNumber.Value = $"{page + 1} / {pages.Length}";
            var last = page == pages.Length - 1;
            next!.GameObject.Find("Caption")!.GetComponent<Text>()!.Value = last ? "Let's play" : "Next";
            // On the last page there is nothing left to skip; its one button starts the game.
            skip!.GameObject.SetActive(!last);
        }

        next = DefaultChoice.On(Ui.Button(panel, "NextButton", new Vector2(size.X - 110f, 40f), new Vector2(170f, 46f), "Next", () =>
        {
            // Testing before the increment keeps page in range: with 3 pages it goes 0, 1, 2, and
            // the next click closes.
            if (page == pages.Length - 1)
            {
                tutorial.CloseTutorial();
                return;
            }

            page++;
            Show();
        }));
        skip = Ui.Button(panel, "SkipButton", new Vector2(size.X - 290f, 40f), new Vector2(150f, 46f), "Skip", tutorial.CloseTutorial, Ui.Ink);
        Show();
        return window;
    }
}
