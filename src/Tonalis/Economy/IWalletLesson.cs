namespace Tonalis.Economy;

/// <summary>What the wallet of a lesson screen reads and drives of its lesson and answer timer.</summary>
public interface IWalletLesson
{
    /// <summary>A question is waiting for its answer: the only time a hint can be used.</summary>
    bool QuestionOpen { get; }

    /// <summary>The current question is still to be answered or judged: only then does a freeze that ends let the countdown run.</summary>
    bool QuestionRunning { get; }

    /// <summary>A time freeze is in force (the timer's own flag).</summary>
    bool Frozen { get; set; }

    /// <summary>The countdown runs (the timer's own flag).</summary>
    bool TimerRuns { get; }

    /// <summary>The level's time ran out.</summary>
    bool TimedOut { get; }

    /// <summary>A panel that holds the countdown is up: pause, information, quit.</summary>
    bool PanelOpen { get; }

    /// <summary>The timer's half of a bought freeze.</summary>
    void Freeze();
}
