using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller.Additional;

/// <summary>
/// Turns a scroll view into a row (or column) of pages, one per child of its content, that snaps
/// to the nearest page when a drag ends, or to the next page on a quick swipe, with optional
/// arrows shown while there is a page to that side. The pages are counted at start and again by
/// <see cref="Refresh"/>, for a content whose pages are built after this component started.
/// Once a page has settled only it is shown: its neighbours would lie half out of the window and
/// under the arrows.
/// </summary>
public sealed class ScrollSnapRect : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public SceneObject? LeftArrow;
    public SceneObject? RightArrow;

    private const float SnapDistanceSquared = 0.25f;

    private int _fastSwipeThresholdMaxLimit;
    private ScrollView? _scrollRectComponent;
    private RectTransform _scrollRectRect = null!;
    private RectTransform? _container;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private readonly List<Vector2> _pagePositions = [];
    private bool _dragging;
    private bool _held;
    private double _timeStamp;
    private Vector2 _startPosition;

    public int CurrentPage => _currentPage;

    public int PageCount => _pageCount;

    /// <summary>A page gliding into place needs every frame until it settles.</summary>
    public override bool WantsFrames => _lerp;

    protected override void Start()
    {
        _scrollRectRect = Transform;
        _scrollRectComponent = GetComponent<ScrollView>();
        _container = _scrollRectComponent?.Content;
        if (_scrollRectComponent is { Horizontal: true, Vertical: false })
        {
            _horizontal = true;
        }
        else if (_scrollRectComponent is { Horizontal: false, Vertical: true })
        {
            _horizontal = false;
        }
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }

        _lerp = false;
        Refresh();
        SetPage(startingPage);
    }

    /// <summary>Counts the pages again and lays them out, keeping the page shown where it still exists.</summary>
    public void Refresh()
    {
        _pageCount = _container?.Owner.Children.Count(c => !c.IsDestroyed) ?? 0;
        SetPagePositions();
        if (_pageCount == 0)
        {
            _lerp = false;
            LeftArrow?.SetActive(false);
            RightArrow?.SetActive(false);
            return;
        }

        SetPage(_currentPage);
    }

    public void NextScreen()
    {
        if (_currentPage + 1 < _pageCount)
        {
            LerpToPage(_currentPage + 1);
        }
    }

    public void PreviousScreen()
    {
        if (_currentPage - 1 >= 0)
        {
            LerpToPage(_currentPage - 1);
        }
    }

    public void OnDragBegin(PointerEvent e)
    {
        _lerp = false;
        _dragging = false;
        _held = true;
        ShowPages();
    }

    public void OnDrag(PointerEvent e)
    {
        if (_dragging || _container is null)
        {
            return;
        }

        _dragging = true;
        _timeStamp = Clock.UnscaledTime;
        _startPosition = _container.AnchoredPosition;
    }

    public void OnDragEnd(PointerEvent e)
    {
        _held = false;
        if (_container is null || _pageCount == 0)
        {
            _dragging = false;
            return;
        }

        var position = _container.AnchoredPosition;
        var difference = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        var quick = Clock.UnscaledTime - _timeStamp < fastSwipeThresholdTime;
        var distance = MathF.Abs(difference);
        if (_dragging && quick && distance > fastSwipeThresholdDistance && distance < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0f)
            {
                NextScreen();
            }
            else
            {
                PreviousScreen();
            }
        }
        else
        {
            LerpToPage(NearestPage(position));
        }

        _dragging = false;
    }

    protected override void Update()
    {
        if (!_lerp || _container is null)
        {
            return;
        }

        var t = MathF.Min(1f, decelerationRate * Clock.DeltaTime);
        var position = _container.AnchoredPosition;
        position += (_lerpTo - position) * t;
        if (Vector2.DistanceSquared(position, _lerpTo) < SnapDistanceSquared)
        {
            position = _lerpTo;
            _lerp = false;
            _scrollRectComponent?.StopMovement();
        }

        _container.AnchoredPosition = position;
        if (!_lerp)
        {
            ShowPages();
        }
    }

    private void SetPagePositions()
    {
        _pagePositions.Clear();
        if (_container is null)
        {
            return;
        }

        var size = (int)(_horizontal ? _scrollRectRect.Size.X : _scrollRectRect.Size.Y);
        _fastSwipeThresholdMaxLimit = size;
        var total = size * _pageCount;
        _container.SizeDelta = _horizontal ? new Vector2(total, 0f) : new Vector2(0f, total);
        _container.AnchoredPosition = _horizontal ? new Vector2(total / 2, 0f) : new Vector2(0f, total / 2);
        var pages = _container.Owner.Children.Where(c => !c.IsDestroyed).ToList();
        for (var i = 0; i < pages.Count; i++)
        {
            var offset = i * size - total / 2 + size / 2;
            var position = _horizontal ? new Vector2(offset, 0f) : new Vector2(0f, -offset);
            pages[i].Transform.AnchoredPosition = position;
            _pagePositions.Add(-position);
        }
    }

    private void SetPage(int index)
    {
        if (_pageCount == 0 || _container is null)
        {
            return;
        }

        index = Math.Clamp(index, 0, _pageCount - 1);
        _container.AnchoredPosition = _pagePositions[index];
        _currentPage = index;
        SetArrows(index);
        ShowPages();
    }

    private void LerpToPage(int index)
    {
        index = Math.Clamp(index, 0, _pageCount - 1);
        _lerpTo = _pagePositions[index];
        _lerp = true;
        _currentPage = index;
        SetArrows(index);
        ShowPages();
    }

    // While the pages move, every one is shown so the next slides in rather than appearing.
    private void ShowPages()
    {
        var pages = _container?.Owner.Children.Where(c => !c.IsDestroyed).ToList() ?? [];
        var moving = _lerp || _held;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(moving || i == _currentPage);
        }
    }

    private void SetArrows(int index)
    {
        LeftArrow?.SetActive(index != 0);
        RightArrow?.SetActive(index + 1 != _pageCount);
    }

    private int NearestPage(Vector2 position)
    {
        var nearest = _currentPage;
        var best = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(position, _pagePositions[i]);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }
}
