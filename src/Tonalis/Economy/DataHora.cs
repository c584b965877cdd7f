using Tonalis.Keys;

namespace Tonalis.Economy;

/// <summary>
/// The shop's daily allowance of rewarded advertisements: three a calendar day, counted in "AdsQDT"
/// with the date of the last reset in "dia", "Mes" and "Ano".
/// </summary>
public sealed class DataHora : Component
{
    public int dia;
    public int Mes;
    public int Ano;

    /// <summary>The shop's button that starts a rewarded advertisement.</summary>
    public Button buttonAds = null!;

    /// <summary>Shows the day's count ("Ads today 1/3") or, once spent, the come-back notice.</summary>
    public Text? txtHoje;

    public string hojeWords = string.Empty;
    public string spentWords = string.Empty;

    /// <summary>Counts one rewarded advertisement watched in the shop, in the running game's store, and logs the count (named, so the line says what it counts).</summary>
    public static void QdAds(Platform.Preferences.IPreferenceStore prefs, Platform.Services.IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        var count = prefs.GetInt(PrefKeys.AdsQDT) + 1;
        prefs.SetInt(PrefKeys.AdsQDT, count);
        log.Log("DataHora: rewarded advertisements watched today: " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        var today = Engine.Today;
        (dia, Mes, Ano) = (today.Day, today.Month, today.Year);
        var change = DailyAllowance.Compare(Prefs.GetInt(PrefKeys.Dia), Prefs.GetInt(PrefKeys.Mes), Prefs.GetInt(PrefKeys.Ano), today);
        if (change == DayChange.SameDay)
        {
            return;
        }

        // A clock set back keeps the count but takes today as the date, so the next real day resets again.
        Prefs.SetInt(PrefKeys.Dia, dia);
        Prefs.SetInt(PrefKeys.Mes, Mes);
        Prefs.SetInt(PrefKeys.Ano, Ano);
        if (change == DayChange.NewDay)
        {
            Prefs.DeleteKey(PrefKeys.AdsQDT);
            buttonAds.Interactable = true;
        }
    }

    protected override void Update()
    {
        var count = Prefs.GetInt(PrefKeys.AdsQDT);
        var spent = DailyAllowance.Spent(count);
        if (spent)
        {
            buttonAds.Interactable = false;
        }

        if (txtHoje is not null)
        {
            txtHoje.Value = spent ? spentWords : $"{hojeWords}: {Math.Max(0, count)}/{DailyAllowance.PerDay}";
        }
    }
}
