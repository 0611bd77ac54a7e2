using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>Makes the piles of a table for its game's pile builder: slots of the table's card size, and their hand placements.</summary>
public sealed class TableBuilder(SceneObject table, CardLogic logic, Vector2 cardSize)
{
    public SceneObject Table { get; } = table;

    public Vector2 CardSize { get; } = cardSize;

    /// <summary>A pile of the game's kind centred at a point of its parent, showing a slot picture when empty.</summary>
    public TDeck Pile<TDeck>(SceneObject parent, string name, Vector2 centre, string slotPicture)
        where TDeck : Deck, new()
    {
        var node = Ui.Rect(parent, name, centre, CardSize);
        var image = Ui.Image(node, Color.White);
        image.HideWithoutSprite = true;
        image.Sprite = parent.Runtime.Resources.Load(Public.PATH_TO_DECKS_IN_RESOURCES + slotPicture);
        var deck = node.AddComponent<TDeck>();
        deck.CardLogicComponent = logic;
        deck._backgroundImage = image;
        return deck;
    }

    /// <summary>A pile of the given kind centred at a point of its parent, showing a slot picture when empty.</summary>
    public TDeck Pile<TDeck>(SceneObject parent, string name, Vector2 centre, string slotPicture, PileKind kind)
        where TDeck : Deck, new()
    {
        var deck = Pile<TDeck>(parent, name, centre, slotPicture);
        deck.Kind = kind;
        return deck;
    }

    /// <summary>A pile whose behaviour is all its kind, centred at a point of its parent.</summary>
    public Pile Pile(SceneObject parent, string name, Vector2 centre, string slotPicture, PileKind kind) =>
        Pile<Pile>(parent, name, centre, slotPicture, kind);

    /// <summary>
    /// The places of a layout where cards overlap, one pile per place on the table node at its
    /// centre, numbered in place order, each told which places lie over it.
    /// </summary>
    public Deck[] CoveredPlaces(int count, Func<int, Vector2> centre, Func<int, int[]> coveredBy, Func<CoveredSlotPile> kind)
    {
        var kinds = Enumerable.Range(0, count).Select(_ => kind()).ToArray();
        var places = Enumerable.Range(0, count).Select(p => (Deck)Pile(Table, $"Slot{p}", centre(p), "slot", kinds[p])).ToArray();
        for (var p = 0; p < count; p++)
        {
            kinds[p].Over = [.. coveredBy(p).Select(over => places[over])];
        }

        return places;
    }

    /// <summary>
    /// A row of piles of one kind, <paramref name="step"/> apart, inside a group centred at a
    /// point of the table, so the row moves as one with the hand; piles are named after
    /// <paramref name="pileName"/> with their index.
    /// </summary>
    public (SceneObject Group, Deck[] Piles) PileRow<TDeck>(string groupName, Vector2 groupCentre, int count, float step, string pileName, string slotPicture, Func<PileKind> kind)
        where TDeck : Deck, new()
    {
        var group = Ui.Rect(Table, groupName, groupCentre, new Vector2((count - 1) * step + CardSize.X, CardSize.Y));
        var piles = new Deck[count];
        for (var i = 0; i < count; i++)
        {
            piles[i] = Pile<TDeck>(group, $"{pileName}{i}", new Vector2(CardSize.X / 2f + i * step, CardSize.Y / 2f), slotPicture, kind());
        }

        return (group, piles);
    }

    /// <summary>The table's columns, one pile of the kind at each of the x positions on one row.</summary>
    public Deck[] Columns<TDeck>(int count, Func<int, float> x, float y, string slotPicture, Func<PileKind> kind)
        where TDeck : Deck, new() =>
        [.. Enumerable.Range(0, count).Select(i => Pile<TDeck>(Table, $"Column{i}", new Vector2(x(i), y), slotPicture, kind()))];

    /// <summary>Marks an object that moves with the hand orientation, with its right- and left-hand placements.</summary>
    public HandOrientationElement Oriented(SceneObject target, Vector2 right, Vector2 left)
    {
        var size = target.Transform.SizeDelta;
        var element = target.AddComponent<HandOrientationElement>();
        element.RectRoot = target.Transform;
        element.RightTransformRef = Ui.Rect(Table, target.Name + "Right", right, size).Transform;
        element.LeftTransformRef = Ui.Rect(Table, target.Name + "Left", left, size).Transform;
        return element;
    }
}
