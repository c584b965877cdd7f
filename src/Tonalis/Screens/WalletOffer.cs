using Tonalis.Economy;

namespace Tonalis.Screens;

/// <summary>
/// What a lesson screen hands to <see cref="LessonChrome.Join"/> for the wallet: its words, its sound-effect
/// object, its view of the lesson, the answer buttons that cancel a running freeze, the timer bar the ice
/// covers, and its final-grade layer (null on a practice level: no bonus and no advertisement offer).
/// </summary>
public sealed record WalletOffer(
    ScreenWords Words,
    GameObject Sounds,
    IWalletLesson Lesson,
    Button[] Answers,
    GameObject TimerBar,
    GameObject? GradeLayer);
