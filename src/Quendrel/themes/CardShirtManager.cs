/*
 * Keeps the chosen background, card back and card front in step between the store, the preview
 * buttons and the table. Awake wires the buttons, names the elements after their previews and
 * reads the stored names; Start then applies them through the same setters a click uses. Each
 * setter goes through Choose, which records, stores and marks the choice, and then repaints the
 * background or the cards. The theme name links it all: it is the store value, the element's name
 * and the end of the background's sprite path.
 */
using Quendrel.Model.Config;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Controller;

/// <summary>
/// The three looks the player chooses: table background, card back and card front. The names
/// are loaded from the store when the table is created and applied before the first frame.
/// </summary>
public sealed class CardShirtManager : Component
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null while no manager exists.
    /// </summary>
    public static CardShirtManager? Instance;

    /// <summary>What the cards show when no theme component exists.</summary>
    public static readonly CardVisualData DefaultVisualData = new(ThemeNames.DefaultBack, ThemeNames.DefaultFront);

    public GameVisual BackgroundVisual = new();
    public GameVisual CardBackVisual = new();
    public GameVisual CardFrontVisual = new();
    public Image? GameBG;
    public CardLogic CLComponent = null!;

    private readonly string _animationActionTrigger = "Action";

    /// <summary>
    /// Built anew on each read from the current names, so an object fetched earlier does not follow
    /// a later choice.
    /// </summary>
    public CardVisualData VisualData => new(CardBackVisual.VisualName, CardFrontVisual.VisualName);

    public void SetBackGround(VisualiseElement element)
    {
        Choose(BackgroundVisual, element);
        // Without a background image the choice is still stored and marked; only the repaint is
        // skipped.
        if (GameBG is not null)
        {
            GameBG.Sprite = CLComponent.LoadSprite(Public.PATH_TO_BG_IN_RESOURCES + BackgroundVisual.VisualName);
        }
    }

    public void SetShirtForCards(VisualiseElement element)
    {
        Choose(CardBackVisual, element);
        RefreshCards();
    }

    public void SetFront(VisualiseElement element)
    {
        Choose(CardFrontVisual, element);
        RefreshCards();
    }

    /// <summary>Marks the chosen element of every group.</summary>
    public void SetSettings()
    {
        ActionWithAnimationForObjects(BackgroundVisual);
        ActionWithAnimationForObjects(CardBackVisual);
        ActionWithAnimationForObjects(CardFrontVisual);
    }

    protected override void Awake()
    {
        Instance = this;
        InitializeButtons();
        // The elements must have their names before GetSettings runs: IsKnown compares the stored
        // name with ElementName, and a valid choice would otherwise be taken for a missing theme
        // and overwritten with the default.
        InitVisual(BackgroundVisual);
        InitVisual(CardBackVisual);
        InitVisual(CardFrontVisual);
        GetSettings();
    }

    protected override void Start()
    {
        // Applying a stored name goes through Choose, so the same name is written back to the
        // store. CLComponent must be set by now, since the setters load sprites and walk the cards
        // through it.
        ApplyStored(BackgroundVisual, SetBackGround);
        ApplyStored(CardBackVisual, SetShirtForCards);
        ApplyStored(CardFrontVisual, SetFront);
    }

    protected override void OnDestroy()
    {
        // A later manager may already have taken Instance in its own Awake; that reference must
        // survive the end of this one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void ApplyStored(GameVisual visual, Action<VisualiseElement> choose)
    {
        // The first element with the name wins. With no match nothing is painted or marked, but
        // VisualName keeps the name for VisualData.
        if (visual.Elements.FirstOrDefault(e => e.GameObject.Name == visual.VisualName) is { } element)
        {
            choose(element);
        }
    }

    private static void InitVisual(GameVisual visual)
    {
        // Pairs elements and previews by index and stops at the shorter list: with five elements
        // and three previews, the last two keep the picture and names they had.
        for (var i = 0; i < visual.Elements.Count && i < visual.Previews.Count; i++)
        {
            var element = visual.Elements[i];
            var preview = visual.Previews[i];
            element.VisualImage.Sprite = preview;
            // An empty preview slot gives its element an empty name.
            var name = preview?.Name ?? "";
            element.GameObject.Name = name;
            element.ElementName = name;
        }
    }

    private void InitializeButtons()
    {
        foreach (var element in CardBackVisual.Elements)
        {
            // The lambda keeps the element itself, and Choose reads its name at the click, so
            // wiring the buttons before InitVisual names them does no harm.
            element.Btn.OnClickListeners.AddListener(() => SetShirtForCards(element));
        }

        foreach (var element in BackgroundVisual.Elements)
        {
            element.Btn.OnClickListeners.AddListener(() => SetBackGround(element));
        }

        foreach (var element in CardFrontVisual.Elements)
        {
            element.Btn.OnClickListeners.AddListener(() => SetFront(element));
        }
    }

    private void GetSettings()
    {
        GetVisualSettings(BackgroundVisual);
        GetVisualSettings(CardBackVisual);
        GetVisualSettings(CardFrontVisual);
    }

    private void GetVisualSettings(GameVisual visual)
    {
        if (Store.HasKey(visual.SaveName))
        {
            // A value the store cannot read as text is set aside and warned about there; it reads as the default here.
            var stored = Store.GetString(visual.SaveName, visual.DefaultName);
            if (IsKnown(visual, stored))
            {
                visual.VisualName = stored;
                return;
            }

            // A theme that is gone (removed in an update, say) would leave every card without a picture.
            Log.Warning("The stored theme \"" + stored + "\" under \"" + visual.SaveName + "\" does not exist; \"" + visual.DefaultName + "\" is used.");
        }

        // Reached when nothing is stored or the stored name is unknown. Writing the default back
        // means the next start finds a known name and does not warn again.
        visual.VisualName = visual.DefaultName;
        Store.SetString(visual.SaveName, visual.DefaultName);
    }

    /// <summary>
    /// A group without elements has nothing to check against, so its stored name is accepted as it
    /// stands.
    /// </summary>
    private static bool IsKnown(GameVisual visual, string name) =>
        visual.Elements.Count == 0 || visual.Elements.Any(e => e.ElementName == name);

    private void Choose(GameVisual visual, VisualiseElement element)
    {
        // The name must be set before the marking step, which finds the chosen element by
        // comparing names with VisualName.
        visual.Current = element;
        visual.VisualName = element.ElementName;
        Store.SetString(visual.SaveName, visual.VisualName);
        ActionWithAnimationForObjects(visual);
    }

    private void ActionWithAnimationForObjects(GameVisual visual)
    {
        foreach (var element in visual.Elements)
        {
            if (element.GameObject.Name == visual.VisualName)
            {
                element.ActivateCheckmark();
                if (element.Anim is { } anim)
                {
                    anim.Enabled = true;
                    anim.Speed = 1f;
                    anim.SetTrigger(_animationActionTrigger);
                }
            }
            else
            {
                element.DeactivateCheckmark();
                if (element.Anim is { } anim)
                {
                    anim.Enabled = false;
                }

                // Stopping the animator can leave the element turned partway, so its rotation is
                // put back to zero.
                element.Transform.LocalRotation = 0f;
            }
        }
    }

    private void RefreshCards()
    {
        // A card keeps the picture it was given, so a new theme name shows only once each card has
        // fetched its texture again.
        foreach (var card in CLComponent.CardsArray)
        {
            card.SetBackgroundImg(card.GetTexture());
        }
    }
}
