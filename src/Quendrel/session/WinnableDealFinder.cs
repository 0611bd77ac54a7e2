using Quendrel.Platform;
using Quendrel.Solvers;

namespace Quendrel.Controller;

/// <summary>
/// Finds a deal the solver can win, for "Winnable deals only": a number from the stock of proven
/// deals kept in the store for the table and its options when there is one, otherwise a search
/// off the frame thread through drawn numbers, shown as "Finding a winnable deal..." with a bar
/// and a Cancel button. At rest it tops the stock up in the background.
/// </summary>
public sealed class WinnableDealFinder : Component
{
    public const string FindingText = "Finding a winnable deal...";
    public const int StockSize = 3;
    public const int MostTries = 40;

    public CardLogic CardLogicComponent = null!;
    public Toggle? OnlyWinnableToggle;
    public SceneObject? ProgressWindow;
    public RectTransform? ProgressBar;
    public float ProgressBarWidth;
    public SolverBudget Budget = new(1_000_000, TimeSpan.FromSeconds(1));

    private CancellationTokenSource? _cancel;
    private Task<int?>? _search;
    private Action<int?>? _found;
    private int _tried;
    private Task<int?>? _filling;
    private string _fillingKey = "";

    /// <summary>Whether the player asked for winnable deals only on this table (kept in the store; off at first).</summary>
    public bool IsOn => CardLogicComponent.HasWinSearch && OnlyWinnableToggle?.IsOn == true;

    /// <summary>Whether a search for the next deal runs now (its window open).</summary>
    public bool IsSearching => _search is not null;

    /// <summary>The proven deals in stock for the table's options as they are now.</summary>
    public IReadOnlyList<int> Stock => Read(StockKey);

    private string StockKey => "WinnableDeals_" + CardLogicComponent.DealOptionsKey;

    private string ChoiceKey => "WinnableDealsOnly_" + CardLogicComponent.GetType().Name;

    /// <summary>
    /// Finds a winnable deal for the options chosen for the next deal and hands its number to
    /// <paramref name="found"/>; null when cancelled.
    /// </summary>
    public void Find(Action<int?> found)
    {
        var (key, stock) = CardLogicComponent.WithChosenOptions(() => (StockKey, Read(StockKey)));
        if (stock.Count > 0)
        {
            Write(key, stock.Skip(1));
            found(stock[0]);
            return;
        }

        _found = found;
        _tried = 0;
        _cancel = new CancellationTokenSource();
        _search = Search(CardLogicComponent.WithChosenOptions(Candidates), _cancel.Token, count => _tried = count);
        ProgressWindow?.SetActive(true);
        ShowProgress();
    }

    /// <summary>The Cancel button: stops the search; the caller deals an ordinary deal.</summary>
    public void Cancel() => _cancel?.Cancel();

    protected override void Awake()
    {
        OnlyWinnableToggle?.SetIsOnWithoutNotify(Store.HasKey(ChoiceKey) && Store.GetInt(ChoiceKey) == 1);
        OnlyWinnableToggle?.OnValueChanged.AddListener(isOn => Store.SetInt(ChoiceKey, isOn ? 1 : 0));
    }

    protected override void Update()
    {
        if (_search is { IsCompleted: true } done)
        {
            _search = null;
            ProgressWindow?.SetActive(false);
            var number = done.IsCompletedSuccessfully ? done.Result : null;
            _found?.Invoke(number);
            _found = null;
            return;
        }

        if (_search is not null)
        {
            ShowProgress();
            return;
        }

        if (_filling is { IsCompleted: true } filled)
        {
            _filling = null;
            if (filled.IsCompletedSuccessfully && filled.Result is { } number)
            {
                Write(_fillingKey, Read(_fillingKey).Append(number).Distinct());
            }
        }

        // At rest, one search at a time tops the stock up for the options in play.
        if (_filling is null && IsOn && Read(StockKey).Count < StockSize)
        {
            _fillingKey = StockKey;
            _filling = Search(Candidates(), CancellationToken.None, null);
        }
    }

    protected override void OnDestroy()
    {
        _cancel?.Cancel();
        OnlyWinnableToggle?.OnValueChanged.RemoveAllListeners();
    }

    // The numbers and their searches are made on the frame thread, for the options in play then; only the searching runs elsewhere.
    private List<(int Number, Func<SolverBudget, CancellationToken, SolverResult>? Search)> Candidates() =>
        Enumerable.Range(0, MostTries)
            .Select(_ => DealNumbers.Draw(Runtime.Random))
            .Select(n => (Number: n, Search: CardLogicComponent.DealSearch(n)))
            .Where(c => c.Search is not null)
            .ToList();

    private Task<int?> Search(List<(int Number, Func<SolverBudget, CancellationToken, SolverResult>? Search)> candidates, CancellationToken cancel, Action<int>? tried)
    {
        var budget = Budget;
        var frames = Runtime.Frames;
        var task = Task.Run<int?>(() =>
        {
            for (var i = 0; i < candidates.Count && !cancel.IsCancellationRequested; i++)
            {
                tried?.Invoke(i + 1);
                if (candidates[i].Search!(budget, cancel).Verdict == SolverVerdict.Winnable)
                {
                    return candidates[i].Number;
                }
            }

            return null;
        }, CancellationToken.None);
        task.ContinueWith(_ => frames.RequestFrame(), TaskScheduler.Default);
        return task;
    }

    private void ShowProgress()
    {
        if (ProgressBar is not null)
        {
            ProgressBar.SizeDelta = new System.Numerics.Vector2(ProgressBarWidth * Math.Min(1f, (_tried + 0.5f) / MostTries), ProgressBar.SizeDelta.Y);
        }

        Runtime.Frames.RequestFramesFor(0.1f);
    }

    private List<int> Read(string key) =>
        Store.HasKey(key) ? [.. Store.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => int.TryParse(t, out var n) ? n : 0).Where(DealNumbers.IsValid)] : [];

    private void Write(string key, IEnumerable<int> numbers) => Store.SetString(key, string.Join(",", numbers.Take(StockSize)));
}
