namespace Tonalis.Economy;

/// <summary>Carries the handler of every button that offers a rewarded advertisement.</summary>
public sealed class AdmobManager : Component
{
    public void ShowRewardedAd() => Admob.Instance?.UserChoseToWatchAd();
}
