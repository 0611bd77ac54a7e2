using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// Fits a table scene to its window whenever the window changes shape: the top bar lies across
/// the window's top edge, grown in a small window so its text stays readable; the table takes the
/// largest scale at which its piles and a typical column at the typical step (and its tallest
/// column, closed up as far as it goes) fit below the bar, centred across the window and hanging
/// from the bar, above what the bottom strip shows (settings panel, banner), or above the
/// window's bottom edge where it shows nothing. While a card is held the fit waits for its
/// release, so the card stays under the hand.
/// </summary>
public sealed class TableFit : Component
{
    /// <summary>The smallest text height, in window pixels, the bar is shown with while it fits the window.</summary>
    public const float MinimumTextPixels = 11f;

    /// <summary>Room kept around the table's content and above the window's bottom edge, in table units.</summary>
    public const float Margin = 12f;

    internal CardLogic _cardLogic = null!;
    internal RectTransform _table = null!;
    internal TopBar _bar = null!;
    internal int _tallestColumnFaceDown;
    internal int _tallestColumnFaceUp;
    internal int _typicalColumn;

    /// <summary>The strip along the window's bottom edge (settings panel, banner); the table keeps above what it shows.</summary>
    internal SceneObject? _bottomStrip;

    private Vector2 _contentMin;
    private Vector2 _contentMax;
    private float _typicalBottom;
    private float _cardHeight;
    private readonly List<float> _tallestColumns = [];
    private bool _pending;
    private float _bandTop;
    private string _front = ThemeNames.DefaultFront;

    /// <summary>The table's scale after the last fit: how much larger than built its cards are drawn.</summary>
    public float TableScale => _table.LocalScale.X;

    /// <summary>The bar's scale after the last fit.</summary>
    public float BarScale => _bar.Root.Transform.LocalScale.X;

    protected override void Awake()
    {
        MeasureContent();
        Runtime.Viewport.Changed += OnWindowChanged;
        Fit();
    }

    // A banner or panel that shows or hides along the bottom edge moves the table's floor too.
    protected override void Update()
    {
        if ((_pending || MathF.Abs(BandTop() - _bandTop) > 0.01f || Front() != _front) && !_cardLogic.IsCardHeld)
        {
            Fit();
        }
    }

    protected override void OnDestroy() => Runtime.Viewport.Changed -= OnWindowChanged;

    private void OnWindowChanged()
    {
        _pending = true;
        if (!_cardLogic.IsCardHeld)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _pending = false;
        var viewport = Runtime.Viewport;
        var min = viewport.VisibleMin;
        var size = viewport.VisibleSize;
        var readable = MinimumTextPixels / (TopBar.SmallestFontSize * viewport.Scale);
        var barScale = MathF.Max(1f, MathF.Min(readable, size.X / TopBar.MinimumWidth));
        _bar.Pin(min, size, barScale);

        var areaTop = min.Y + size.Y - TopBar.Height * barScale;
        _bandTop = BandTop();
        _front = Front();
        var top = _contentMax.Y + Margin;
        var width = _contentMax.X - _contentMin.X + 2f * Margin;

        // A typical column and the tallest, closed up, both keep above the bottom strip.
        var typical = (areaTop - _bandTop) / (top - (_typicalBottom - Margin));
        var scale = TallestFits(MathF.Min(size.X / width, typical), top, areaTop - _bandTop);
        _table.LocalScale = new Vector3(scale, scale, 1f);

        // The content's top-centre goes to the middle of the window's width, just below the bar.
        var anchor = new Vector2((_contentMin.X + _contentMax.X) / 2f, _contentMax.Y + Margin);
        var at = new Vector2(min.X + size.X / 2f, areaTop) - anchor * scale;
        _table.Position = new Vector3(at, _table.Position.Z);

        _cardLogic.TableFloor = _bandTop + Margin * scale;
        _cardLogic.FaceUpStrip = CornerIndexStrip.Share(_cardHeight * scale * viewport.Scale, _front);
        _cardLogic.InitializeSpacesDictionary();
        LayOutPiles();

        // A new window shape shows everything at its new place at once, not gliding there.
        foreach (var card in _cardLogic.CardsArray)
        {
            card.GetComponent<CardMotion>()?.Settle();
        }
    }

    // The largest scale up to the one given at which the tallest column, closed up, fits the room
    // below the bar. Smaller cards print a deeper corner index and so close up less, so the reach
    // grows as the scale falls: the scale is found by halving the interval.
    private float TallestFits(float scale, float top, float room)
    {
        bool Fits(float s) => s * (top - TallestBottom(s)) <= room;
        if (_tallestColumns.Count == 0 || Fits(scale))
        {
            return scale;
        }

        var (low, high) = (0f, scale);
        for (var i = 0; i < 24; i++)
        {
            var middle = (low + high) / 2f;
            (low, high) = Fits(middle) ? (middle, high) : (low, middle);
        }

        return low;
    }

    // How far below the table's origin, in its own units, the tallest column reaches at a scale, with the margin under it.
    private float TallestBottom(float scale)
    {
        var share = CornerIndexStrip.Share(_cardHeight * scale * Runtime.Viewport.Scale, _front);
        var reach = ColumnStacking.TightestReach(_tallestColumnFaceDown, _tallestColumnFaceUp, _cardHeight, share);
        return _tallestColumns.Aggregate(_contentMin.Y, (bottom, centre) => MathF.Min(bottom, centre - reach)) - Margin;
    }

    // The card front chosen: its corner index decides how far a column may close up.
    private string Front() => Store.GetString(ThemeNames.CardFrontKey, ThemeNames.DefaultFront);

    // The top of what the bottom strip shows now, or the window's bottom edge when it shows nothing.
    private float BandTop()
    {
        var top = Runtime.Viewport.VisibleMin.Y;
        if (_bottomStrip is not { ActiveInHierarchy: true } strip)
        {
            return top;
        }

        // The whole row while anything in it shows, so a banner arriving in it moves nothing.
        var shown = false;
        foreach (var node in strip.SelfAndDescendants())
        {
            if (node.ActiveInHierarchy && node.GetComponent<Graphic>() is { Enabled: true })
            {
                shown = true;
                top = MathF.Max(top, node.Transform.GetWorldCorners()[1].Y);
            }
        }

        return shown ? MathF.Max(top, strip.Transform.GetWorldCorners()[1].Y) : top;
    }

    // Cards follow their piles to the new places and sizes, and the hints aim at the new places.
    private void LayOutPiles()
    {
        if (_cardLogic.AllDeckArray.Any(deck => deck is null))
        {
            return;
        }

        foreach (var deck in _cardLogic.AllDeckArray)
        {
            deck.UpdateCardsPosition(false);
        }

        if (_cardLogic.AutoCompleteComponent?.IsAutoCompleteActive == true)
        {
            _cardLogic.HintManagerComponent?.UpdateAvailableForAutoCompleteCards();
        }
        else
        {
            _cardLogic.HintManagerComponent?.UpdateAvailableForDragCards(false);
        }
    }

    // The piles as built, in the table's own units, how far below them a typical column reaches,
    // and where the columns start that the tallest one may fill.
    private void MeasureContent()
    {
        Matrix3x2.Invert(_table.LocalToWorld, out var worldToTable);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var deck in _table.Owner.SelfAndDescendants().Select(o => o.GetComponent<Deck>()).OfType<Deck>())
        {
            foreach (var corner in deck.Transform.GetWorldCorners())
            {
                var local = Vector2.Transform(new Vector2(corner.X, corner.Y), worldToTable);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
        }

        _cardHeight = _cardLogic.CorrectlyDeck.Size.Y;
        var typicalReach = ColumnStacking.TypicalReach(_typicalColumn, _cardHeight);
        _typicalBottom = min.Y;
        _tallestColumns.Clear();
        foreach (var column in _cardLogic.BottomDeckArray)
        {
            var centre = Vector2.Transform(new Vector2(column.Transform.Position.X, column.Transform.Position.Y), worldToTable);
            _typicalBottom = MathF.Min(_typicalBottom, centre.Y - typicalReach);
            _tallestColumns.Add(centre.Y);
        }

        _contentMin = min;
        _contentMax = max;
    }
}
