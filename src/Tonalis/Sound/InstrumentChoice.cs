using Tonalis.Keys;

namespace Tonalis.Sound;

/// <summary>
/// The settings row that chooses the instruments: the built-in synthesis ("Sintetizado", the default) or
/// the system's General MIDI SoundFont ("SoundFont"). Shows the stored choice on its two buttons, stores a
/// new one under <see cref="PrefKeys.Instrumentos"/> and hands it to <see cref="Changed"/>, which builds
/// the bank the next screens play from.
/// </summary>
public sealed class InstrumentChoice : Component
{
    public Button? ButtonSintetizado;
    public Button? ButtonSoundFont;
    public Sprite? imageOn;
    public Sprite? imageOff;

    /// <summary>Called with true for the SoundFont, false for the synthesis, when the player changes the choice.</summary>
    public Action<bool>? Changed;

    public bool UsesSoundFont => Prefs.GetString(PrefKeys.Instrumentos) == PrefKeys.InstrumentosSoundFont;

    public void ChooseSintetizado() => Choose(false);

    public void ChooseSoundFont() => Choose(true);

    protected override void Awake() => Show(UsesSoundFont);

    private void Choose(bool soundFont)
    {
        var changed = soundFont != UsesSoundFont;
        Prefs.SetString(PrefKeys.Instrumentos, soundFont ? PrefKeys.InstrumentosSoundFont : PrefKeys.InstrumentosSintetizado);
        Show(soundFont);
        if (changed)
        {
            Changed?.Invoke(soundFont);
        }
    }

    private void Show(bool soundFont)
    {
        SetImage(ButtonSintetizado, soundFont ? imageOff : imageOn);
        SetImage(ButtonSoundFont, soundFont ? imageOn : imageOff);
    }

    private static void SetImage(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
