using System.Collections;
using System.Numerics;
using Quendrel.Model;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The launcher: lists the tables as buttons, loads the chosen one on top of itself, and shows a
/// small layer of controls over the table that leads back here. Going back (the menu control, or
/// a touch with four fingers) saves a game in progress, so the table offers it when opened again.
/// A table opens only from the launcher and only while no other is loading or shown.
/// </summary>
public sealed class PreviewScenesManager : Component
{
    public string PreviewScene = "";
    public List<PreviewScene> Scenes = [];
    public PreviewSceneItem? SceneButton;
    public SceneObject? ScenesContainer;
    public SceneObject? PreviewSceneBtnsCanvas;

    /// <summary>The launcher's own content, hidden while a table is shown so it is neither drawn nor hit under it.</summary>
    public SceneObject? PreviewContent;

    /// <summary>How many buttons share one page of the list; the pages snap when there are several.</summary>
    public int ItemsPerPage = 3;

    /// <summary>World units from one button's centre to the next on a page.</summary>
    public float ItemSpacing = 300f;

    public Additional.ScrollSnapRect? Pages;

    /// <summary>The control of <see cref="PreviewSceneBtnsCanvas"/> that goes over a place the table keeps free for it.</summary>
    public RectTransform? PlacedControl;

    /// <summary>The name of that place in a table scene; the control keeps to its position and size.</summary>
    public string TableSlot = "";

    private int _numberOfTouchesToEnterDevScene = 4;
    private string? _activeScene;
    private bool _tableLoaded;
    private RectTransform? _slot;
    private GameManager? _table;

    public string? ActiveScene => _activeScene;

    /// <summary>Goes back to the launcher from a loaded table, as the menu control does.</summary>
    public void ForceOpenPreviewScene()
    {
        if (_activeScene != PreviewScene)
        {
            OpenPreviewScene();
        }
    }

    /// <summary>Opens a table from the launcher as its button does; the game started on a table comes this way, so "< Tables" is there too.</summary>
    public void OpenTable(string scene) => LoadSceneAdditively(scene);

    // Subscribed as soon as the launcher exists, so a table opened before its first frame is seen loading.
    protected override void Awake() => Runtime.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void Start() => Initialize();

    protected override void Update() => CheckTouches();

    // After the routines and the table's own fit of the frame, so an advert they open is never a
    // frame late in hiding the controls, nor a moved bar in taking its control along.
    protected override void LateUpdate()
    {
        KeepControlsOffCoveringWindows();
        FollowTableSlot();
    }

    protected override void OnDestroy() => Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    private void Initialize()
    {
        if (ScenesContainer is { } container)
        {
            foreach (var child in container.Children.ToList())
            {
                child.Destroy();
            }

            BuildPages(container);
        }

        PreviewSceneBtnsCanvas?.SetActive(_tableLoaded);
        Pages?.Refresh();
    }

    private void BuildPages(SceneObject container)
    {
        var offered = Scenes.Where(s => Runtime.Scenes.IsRegistered(s.Scene)).ToList();
        var perPage = Math.Max(1, ItemsPerPage);
        for (var first = 0; first < offered.Count; first += perPage)
        {
            var page = container.CreateChild($"Page{first / perPage}");
            page.Transform.AnchorMin = page.Transform.AnchorMax = page.Transform.Pivot = new Vector2(0.5f, 0.5f);
            var entries = offered.Skip(first).Take(perPage).ToList();
            for (var i = 0; i < entries.Count; i++)
            {
                if (SceneButton?.Copy(page) is not { } item)
                {
                    continue;
                }

                var entry = entries[i];
                item.Transform.AnchorMin = item.Transform.AnchorMax = new Vector2(0.5f, 0.5f);
                item.Transform.AnchoredPosition = new Vector2((i - (entries.Count - 1) / 2f) * ItemSpacing, 0f);
                item.Btn.OnClickListeners.AddListener(() => LoadSceneAdditively(entry.Scene));
                item.BtnImage.Sprite = entry.Icon;
                var colour = item.BtnImage.GameObject.AddComponent<StoredBackgroundIcon>();
                colour._image = item.BtnImage;
                colour._table = entry.Scene;
                colour.Refresh();
                item.Txt.Value = entry.Name;
                item.GameObject.SetActive(true);
            }
        }
    }

    private void LoadSceneAdditively(string scene)
    {
        if (_activeScene is not null && _activeScene != PreviewScene)
        {
            return;
        }

        _activeScene = scene;
        PreviewContent?.SetActive(false);
        Runtime.Scenes.Load(scene);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (_activeScene != PreviewScene && scene.Name == _activeScene)
        {
            _tableLoaded = true;
            _slot = scene.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == TableSlot)?.Transform;
            _table = scene.FindFirst<GameManager>();
            PreviewSceneBtnsCanvas?.SetActive(true);
        }
    }

    // The table's bar grows in a small window and changes edges with the hand; the control goes with it.
    private void FollowTableSlot()
    {
        if (_slot is null || PlacedControl is null)
        {
            return;
        }

        var corners = _slot.GetWorldCorners();
        var scale = (corners[2].X - corners[0].X) / _slot.SizeDelta.X;
        var size = new Vector3(scale, scale, 1f);
        if (PlacedControl.LocalScale != size)
        {
            PlacedControl.LocalScale = size;
        }

        var centre = new Vector3((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f, PlacedControl.Position.Z);
        if (PlacedControl.Position != centre)
        {
            PlacedControl.Position = centre;
        }
    }

    // The controls are drawn over everything of the table, its windows too. A full-window advert or
    // a window asking the player something hides them, so nothing takes him away from a video or a
    // question, and a tall window in a small one is not drawn over.
    private void KeepControlsOffCoveringWindows()
    {
        if (_activeScene != PreviewScene && _tableLoaded && PreviewSceneBtnsCanvas is { } controls)
        {
            controls.SetActive(Runtime.Ads.Showing is null && _table?.IsAnyWindowOpen != true);
        }
    }

    private void CheckTouches()
    {
        if (_activeScene != PreviewScene && Input.TouchCount >= _numberOfTouchesToEnterDevScene)
        {
            OpenPreviewScene();
        }
    }

    private void OpenPreviewScene()
    {
        // Saving a table that holds no game in progress (the continue question still open, a won
        // game) would overwrite the real saved game with an empty or finished one.
        if (Runtime.Scenes.FindFirst<CardLogic>() is { IsGameStarted: true } table)
        {
            table.SaveGameState(true);
        }

        if (_activeScene is not null && Runtime.Scenes.Loaded.FirstOrDefault(s => s.Name == _activeScene && s != GameObject.Scene) is { } loaded)
        {
            StartRoutine(UnloadAtEndOfFrame(loaded));
        }

        _activeScene = PreviewScene;
        _tableLoaded = false;
        _slot = null;
        _table = null;
        PreviewSceneBtnsCanvas?.SetActive(false);
        PreviewContent?.SetActive(true);
    }

    // The table goes once this frame is done with it, so no component of it runs half-destroyed.
    private IEnumerator UnloadAtEndOfFrame(Scene scene)
    {
        yield return Wait.EndOfFrame;
        Runtime.Scenes.Unload(scene);
    }
}
