using System.Globalization;
using Tonalis.Visuals;

namespace Tonalis.History;

/// <summary>
/// The statistics screen's data: reads one list's history on a worker thread and, once it is there, draws
/// the grade and mean-time charts, the confusion grid with its names and the three most confused pairs.
/// Until then the loading text shows; a list without answers says so.
/// </summary>
public sealed class StatisticsView : Component
{
    /// <summary>Most level lines the legend names.</summary>
    public const int LegendSize = 10;

    /// <summary>Most items the confusion grid shows.</summary>
    public const int GridSize = 12;

    /// <summary>Longest name a column shows; with a longer one (a progression) the columns show numbers, which the rows' names start with.</summary>
    public const int ColumnNameLength = 8;

    public AnswerHistory? history;

    /// <summary>The list shown.</summary>
    public string list = string.Empty;

    /// <summary>The grid's items in order, or empty to take them from the history (most confused first).</summary>
    public string[] items = [];

    /// <summary>The name shown for an item in the screen's language (a note's name in Portuguese).</summary>
    public Func<string, string> itemName = static item => item;

    /// <summary>
    /// The one name an item is counted under, for items kept under more than one (a key the quiz named in the
    /// language shown at the time: "D Maior" and "D Major" are one key); the same name for every other item.
    /// </summary>
    public Func<string, string> itemKey = static item => item;

    /// <summary>A pair in words: asked, answered and the count; the second for a count of one.</summary>
    public string pairMany = string.Empty;

    public string pairOne = string.Empty;

    public Image gradeChart = null!;

    /// <summary>How far under a chart's top edge its top value's label reaches, in canvas units: the points stay below it.</summary>
    public float chartTopRoom;
    public Image timeChart = null!;
    public Image grid = null!;
    public Text[] rowNames = [];
    public Text[] columnNames = [];
    public Text[] legend = [];
    public Text[] pairs = [];

    /// <summary>Said in the first line of the pairs while no answer was taken for another.</summary>
    public string noPairs = string.Empty;
    public Text meanTime = null!;

    /// <summary>The mean-time chart's top line, in seconds.</summary>
    public Text timeTop = null!;

    /// <summary>How numbers are written in the screen's language (a decimal comma in Portuguese).</summary>
    public CultureInfo numbers = CultureInfo.InvariantCulture;
    public GameObject loading = null!;
    public GameObject empty = null!;
    public GameObject charts = null!;

    private Task<IReadOnlyList<LevelAttempt>>? reading;

    /// <summary>The read under way, if any (tests wait for it in place of frames).</summary>
    public Task? Reading => reading;

    /// <summary>A read under way keeps the loop turning, so its result shows in the frame it arrives.</summary>
    protected override bool Animating => reading is not null;

    /// <summary>The attempts drawn; null until the read is over.</summary>
    public IReadOnlyList<LevelAttempt>? Shown { get; private set; }

    /// <summary>Starts reading <paramref name="which"/>; the screen shows the loading text until it is there.</summary>
    public void Show(string which)
    {
        list = which;
        Shown = null;
        reading = history?.ReadAsync(which) ?? Task.FromResult<IReadOnlyList<LevelAttempt>>([]);
        loading.SetActive(true);
        empty.SetActive(false);
        charts.SetActive(false);
    }

    protected override void Start()
    {
        if (reading is null)
        {
            Show(list);
        }
    }

    protected override void Update()
    {
        if (reading is not { IsCompleted: true } done)
        {
            return;
        }

        reading = null;
        if (done.IsFaulted)
        {
            Log.Log($"StatisticsView: the history of '{list}' could not be read: {done.Exception.InnerException?.Message}");
        }

        Draw(done.IsCompletedSuccessfully ? done.Result : []);

        // Logged so that a scripted run (the window tests) looks at the charts once they are drawn.
        Log.Log($"StatisticsView: the history of '{list}' drawn");
    }

    private void Draw(IReadOnlyList<LevelAttempt> attempts)
    {
        Shown = attempts;
        loading.SetActive(false);
        empty.SetActive(attempts.Count == 0);
        charts.SetActive(attempts.Count > 0);
        if (attempts.Count == 0)
        {
            return;
        }

        var series = LevelSeries.Of(attempts);
        var slowest = series.SelectMany(s => s.Points).Select(p => p.MeanTime).DefaultIfEmpty(1).Max();
        gradeChart.Sprite = HistoryCharts.Lines("NotasPorTentativa", gradeChart.GameObject.Size, series, p => p.Grade, 10, chartTopRoom);
        var timeScale = Math.Max(slowest, 1);
        timeChart.Sprite = HistoryCharts.Lines("TempoPorTentativa", timeChart.GameObject.Size, series, p => p.MeanTime, timeScale, chartTopRoom);
        timeTop.Value = timeScale.ToString(CultureInfo.InvariantCulture) + " s";
        for (var i = 0; i < legend.Length; i++)
        {
            legend[i].Value = i < series.Count ? series[i].Level.ToString(CultureInfo.InvariantCulture) : string.Empty;
            legend[i].Color = i < series.Count ? HistoryCharts.LevelColour(series[i].Level) : Theme.TextMuted;
        }

        var answers = attempts.SelectMany(a => a.Answers).ToList();
        meanTime.Value = answers.Count == 0 ? string.Empty : answers.Average(a => a.Seconds).ToString("0.0", numbers) + " s";

        var counted = Counted(attempts);
        var confusions = new Confusions(counted);
        var shownItems = items.Length > 0 ? items : GridItems(counted, confusions);
        grid.Sprite = HistoryCharts.Grid("Confusoes", grid.GameObject.Size, shownItems, confusions);
        // The grid's rows and columns name their items as the pairs do (a note as the player names notes).
        var names = shownItems.Select(itemName).ToArray();
        var numbered = names.Any(i => i.Length > ColumnNameLength);
        for (var i = 0; i < rowNames.Length; i++)
        {
            rowNames[i].Value = i >= names.Length ? string.Empty : numbered ? Number(i) + "  " + names[i] : names[i];
        }

        for (var i = 0; i < columnNames.Length; i++)
        {
            columnNames[i].Value = i >= names.Length ? string.Empty : numbered ? Number(i) : names[i];
        }

        var top = confusions.Top(pairs.Length);
        for (var i = 0; i < pairs.Length; i++)
        {
            pairs[i].Value = i < top.Count ? InWords(top[i]) : i == 0 ? noPairs : string.Empty;
        }
    }

    private IReadOnlyList<LevelAttempt> Counted(IReadOnlyList<LevelAttempt> attempts) =>
        [.. attempts.Select(a => a with { Answers = [.. a.Answers.Select(x => x with { Asked = itemKey(x.Asked), Answered = itemKey(x.Answered) })] })];

    private static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Fá# ouvido como Sol: 7 vezes".</summary>
    public string InWords(ConfusionPair pair) =>
        string.Format(CultureInfo.InvariantCulture, pair.Count == 1 ? pairOne : pairMany, itemName(pair.Asked), itemName(pair.Answered), pair.Count);

    /// <summary>Without a fixed set: the items most involved in confusions, then the others asked, at most <see cref="GridSize"/>.</summary>
    private static string[] GridItems(IReadOnlyList<LevelAttempt> attempts, Confusions confusions)
    {
        var involved = confusions.Top(int.MaxValue).SelectMany(p => new[] { p.Asked, p.Answered });
        var asked = attempts.SelectMany(a => a.Answers).Select(a => a.Asked);
        return [.. involved.Concat(asked).Distinct().Take(GridSize)];
    }
}
