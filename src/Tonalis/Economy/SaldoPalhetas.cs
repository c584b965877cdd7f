using System.Globalization;

namespace Tonalis.Economy;

/// <summary>Shows the stored balances of picks and hints, every frame, so that they follow the store at once.</summary>
public sealed class SaldoPalhetas : Component
{
    public Text txtPalhetas = null!;
    public Text? txtDicas;

    // The first picture of the screen is drawn before its first update: the balances are there from the start.
    protected override void Awake() => Update();

    // A balance is written out only when it changed: this runs every frame and must not allocate.
    private int? shownPicks;
    private int? shownHints;

    protected override void Update()
    {
        var picks = Wallet.Picks(Prefs);
        if (picks != shownPicks)
        {
            shownPicks = picks;
            txtPalhetas.Value = picks.ToString(CultureInfo.InvariantCulture);
        }

        if (txtDicas is not null && Wallet.Hints(Prefs) is var hints && hints != shownHints)
        {
            shownHints = hints;
            txtDicas.Value = hints.ToString(CultureInfo.InvariantCulture);
        }
    }
}
