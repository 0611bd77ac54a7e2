using System.Collections;
using System.Numerics;
using Quendrel.Model.Config;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// One playing card on the table: its identity in the deal, its face, whether it may be picked
/// up, the pile that holds it and its drawing order. Cards live as long as the table; a deal only
/// renumbers them.
/// </summary>
public abstract partial class Card : Component
{
    public int CardType;
    public int CardNumber;
    public int Number;
    public int CardStatus;
    public int CardColor;
    public bool IsDraggable;
    public int IndexZ;
    public CardLogic CardLogicComponent = null!;
    public Image BackgroundImage = null!;
    public RectTransform CardRect = null!;

    private Vector3 _grabOffset;
    private Card[] _heldRun = [];
    private Vector3 _newPosition;
    private TimedRoutine? _coroutine;
    private bool _isDragging;
    private Deck? _deck;
    private string _cachedSpritePath = string.Empty;

    /// <summary>The pile that holds the card; piles set and clear it.</summary>
    public Deck? Deck
    {
        get => _deck;
        set => _deck = value;
    }

    /// <summary>
    /// Gives the card its identity for a deal and shows the resulting sprite: by default the
    /// numbers run through spades, hearts, clubs and diamonds, thirteen each, and the card is
    /// dealt face down unless <see cref="DealtFaceUp"/>.
    /// </summary>
    public virtual void InitWithNumber(int cardNum)
    {
        SetNumberAndRank(cardNum);
        CardType = SuitOf(cardNum);
        CardColor = CardType is 1 or 3 ? 1 : 0;
        CardStatus = DealtFaceUp ? 1 : 0;
        SetBackgroundImg(GetTexture());
    }

    /// <summary>The resource path of the sprite the card should show now.</summary>
    public string GetTexture()
    {
        var visual = CardShirtManager.Instance?.VisualData ?? CardShirtManager.DefaultVisualData;
        if (CardStatus == 0)
        {
            return GetBackTexture();
        }

        return string.Format("{0}{1}/{2}{3}", Public.PATH_TO_CARD_FRONTS_IN_RESOURCES, visual.Front, GetTypeName(), Number);
    }

    /// <summary>The resource path of the card's back in the chosen theme.</summary>
    public string GetBackTexture() =>
        Public.PATH_TO_CARD_BACKS_IN_RESOURCES + (CardShirtManager.Instance?.VisualData ?? CardShirtManager.DefaultVisualData).Back;

    public string GetTypeName() => CardType switch
    {
        0 => Public.SpadeTextureName,
        1 => Public.HeartTextureName,
        2 => Public.ClubTextureName,
        3 => Public.DiamondTextureName,
        _ => string.Empty,
    };

    public void SetBackgroundImg(string path)
    {
        if (path == _cachedSpritePath)
        {
            return;
        }

        _cachedSpritePath = path;
        BackgroundImage.Sprite = CardLogicComponent.LoadSprite(path);
    }

    public void UpdateCardImg() => SetBackgroundImg(GetTexture());

    public void RestoreBackView()
    {
        CardStatus = 0;
        SetBackgroundImg(GetTexture());
    }

    public void SetBackgroundColor(Color color) => BackgroundImage.Color = color;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Waits a tenth of a second, then starts the table's star particles.</summary>
    public IEnumerator ActivateParticle()
    {
        yield return Wait.Seconds(0.1f);
        CardLogicComponent.ParticleStars?.Play();
    }

    /// <summary>Whether the game deals its cards face up.</summary>
    protected virtual bool DealtFaceUp => false;

    /// <summary>The suit of a card number: 0 spades, 1 hearts, 2 clubs, 3 diamonds.</summary>
    protected virtual int SuitOf(int cardNum) => cardNum / Public.CARD_NUMS_OF_SUIT % 4;

    /// <summary>A tap on the card: by default it goes where the hint engine finds it a place.</summary>
    protected virtual void OnTapToPlace() => CardLogicComponent.HintManagerComponent?.HintAndSetByClick(this);

    protected override void Start() => IndexZ = GameObject.GetSiblingIndex();

    /// <summary>Sets the identity common to every game: number and rank. A renumbered card is no longer held.</summary>
    protected void SetNumberAndRank(int cardNum)
    {
        ClearDragState();
        CardNumber = cardNum;
        Number = cardNum % Public.CARD_NUMS_OF_SUIT + 1;
    }
}
