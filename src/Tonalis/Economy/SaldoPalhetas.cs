using System.Globalization;

namespace Tonalis.Economy;

/// <summary>Shows the stored balances of picks and hints, every frame, so that they follow the store at once.</summary>
public sealed class SaldoPalhetas : Component
{
    public Text txtPalhetas = null!;
    public Text? txtDicas;

    // The first picture of the screen is drawn before its first update: the balances are there from the start.
    protected override void Awake() => Update();

    protected override void Update()
    {
        txtPalhetas.Value = Wallet.Picks(Prefs).ToString(CultureInfo.InvariantCulture);
        if (txtDicas is not null)
        {
            txtDicas.Value = Wallet.Hints(Prefs).ToString(CultureInfo.InvariantCulture);
        }
    }
}
