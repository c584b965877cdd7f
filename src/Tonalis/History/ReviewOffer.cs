namespace Tonalis.History;

/// <summary>
/// A menu's review button: hidden in the screen data until the list's history, read off the main loop, holds
/// <see cref="ReviewDraw.WrongNeeded"/> wrong answers; pressed, it draws the review level's questions
/// from the player's confusions and hands them to <see cref="play"/>.
/// </summary>
public sealed class ReviewOffer : Component
{
    public AnswerHistory? history;

    public string list = string.Empty;

    public GameObject button = null!;

    /// <summary>Opens the list's game screen on the review level drawn.</summary>
    public Action<ReviewPlan> play = static _ => { };

    public int questions = 6;

    /// <summary>Different items the review asks at least, where the history has them.</summary>
    public int distinct = 3;

    /// <summary>What a review asks again of an answer; null for an answer it cannot ask again.</summary>
    public Func<AnswerRecord, string?> item = ReviewDraw.AskedItem;

    private Task<IReadOnlyList<LevelAttempt>>? reading;
    private IReadOnlyList<LevelAttempt>? attempts;

    protected override void Start()
    {
        reading = history?.ReadAsync(list);
    }

    protected override void Update()
    {
        if (reading is not { IsCompleted: true } done)
        {
            return;
        }

        reading = null;
        attempts = done.IsCompletedSuccessfully ? done.Result : [];
        if (ReviewDraw.Offered(attempts, item))
        {
            button.SetActive(true);
            Log.Log($"Review offered for '{list}'");
        }
    }

    /// <summary>The read under way, if any (tests wait for it in place of frames).</summary>
    public Task? Reading => reading;

    /// <summary>A read under way keeps the loop turning, so its result shows in the frame it arrives.</summary>
    protected override bool Animating => reading is not null;

    public void Play()
    {
        if (attempts is null || !ReviewDraw.Offered(attempts, item))
        {
            return;
        }

        play(new ReviewPlan(list, ReviewDraw.Draw(attempts, questions, Random, distinct, item)));
    }
}
