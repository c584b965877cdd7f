namespace Tonalis.Keys;

/// <summary>Every preference key the game names literally. The level records use <c>RecordKeys</c>.</summary>
public static class PrefKeys
{
    /// <summary>float: the balance of picks, a whole number; 400 on the first run.</summary>
    public const string Palhetas = "Palhetas";

    /// <summary>float: hints held, a whole number; 2 on the first run.</summary>
    public const string Dicas = "Dicas";

    /// <summary>string: "PT" or "EN".</summary>
    public const string Languagem = "Languagem";

    /// <summary>string: "On" or "Off", absent reads as "On".</summary>
    public const string Musica = "Musica";

    /// <summary>string: "Teclado" or "Violao", the timbre of the progressions mode.</summary>
    public const string Timbrepg = "Timbrepg";

    /// <summary>string: "Sintetizado" (absent reads so) or "SoundFont", the system's General MIDI SoundFont for the instruments.</summary>
    public const string Instrumentos = "Instrumentos";

    /// <summary>string: the record log.</summary>
    public const string StrDataSave = "StrDataSave";

    /// <summary>string: the local copy of the cloud save string.</summary>
    public const string SaveInCloud = "SaveInCloud";

    /// <summary>int: 1 until the first successful read of the cloud save.</summary>
    public const string IsFirstTime = "IsFirstTime";

    /// <summary>int: rewarded ads watched in the shop today.</summary>
    public const string AdsQDT = "AdsQDT";

    /// <summary>int: day of the month of the last daily reset.</summary>
    public const string Dia = "dia";

    /// <summary>int: month of the last daily reset.</summary>
    public const string Mes = "Mes";

    /// <summary>int: year of the last daily reset.</summary>
    public const string Ano = "Ano";

    /// <summary>string: present once the player rated the game or asked never to be asked.</summary>
    public const string AvaliarApp = "AvaliarApp";

    /// <summary>string: present once the player asked to be reminded later.</summary>
    public const string AvaliarAppDepois = "AvaliarAppDepois";

    /// <summary>float: the music's volume from 0 to 1, absent reads as 1.</summary>
    public const string VolumeMusica = "VolumeMusica";

    /// <summary>float: the sound effects' and instruments' volume from 0 to 1, absent reads as 1.</summary>
    public const string VolumeEfeitos = "VolumeEfeitos";

    /// <summary>int: the desktop window's left edge on the desktop, in pixels, as last left neither maximised nor in full screen.</summary>
    public const string JanelaX = "JanelaX";

    /// <summary>int: the desktop window's top edge, in pixels.</summary>
    public const string JanelaY = "JanelaY";

    /// <summary>int: the desktop window's width, in pixels.</summary>
    public const string JanelaLargura = "JanelaLargura";

    /// <summary>int: the desktop window's height, in pixels.</summary>
    public const string JanelaAltura = "JanelaAltura";

    /// <summary>int: 1 when the window was left maximised.</summary>
    public const string JanelaMaximizada = "JanelaMaximizada";

    /// <summary>int: 1 when the window was left in full screen.</summary>
    public const string JanelaTelaCheia = "JanelaTelaCheia";

    /// <summary>string: how notes are named, <see cref="NomesLetras"/> (C D E) or <see cref="NomesDoFixo"/> (Dó Ré Mi); absent reads by the shown language (PT fixed do, EN letters).</summary>
    public const string NomesDasNotas = "NomesDasNotas";

    /// <summary>
    /// string: the cloud folder chosen in the settings or with --choose-cloud-dir (a full path); absent or
    /// empty for the data folder's own.
    /// </summary>
    public const string PastaNuvem = "PastaNuvem";

    /// <summary>
    /// string: a fingerprint of the cloud save string this installation last read or uploaded; a cloud save
    /// with another one was changed elsewhere (another computer sharing the folder) since.
    /// </summary>
    public const string NuvemVista = "NuvemVista";

    /// <summary>
    /// string: the progression written in composer box <paramref name="box"/> (0 to 5), its degree labels
    /// joined by "-"; kept between visits, not part of the save string.
    /// </summary>
    public static string CompositorCaixa(int box) => box is >= 0 and < CompositorCaixas
        ? "CompositorCaixa" + (box + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : throw new ArgumentOutOfRangeException(nameof(box), box, "The composer has boxes 0 to 5.");

    /// <summary>The composer's boxes.</summary>
    public const int CompositorCaixas = 6;

    /// <summary>Every fixed key above, for checks that must cover them all.</summary>
    public static readonly IReadOnlyList<string> Fixed =
    [
        Palhetas, Dicas, Languagem, Musica, Timbrepg, Instrumentos, StrDataSave, SaveInCloud, IsFirstTime,
        AdsQDT, Dia, Mes, Ano, AvaliarApp, AvaliarAppDepois, VolumeMusica, VolumeEfeitos, NomesDasNotas, PastaNuvem, NuvemVista,
        JanelaX, JanelaY, JanelaLargura, JanelaAltura, JanelaMaximizada, JanelaTelaCheia,
    ];

    public const string MusicaOn = "On";
    public const string MusicaOff = "Off";
    public const string AvaliarAppValue = "AvaliarApp";
    public const string AvaliarAppDepoisValue = "Depois";

    public const string LanguagePT = "PT";
    public const string LanguageEN = "EN";
    public const string TimbreTeclado = "Teclado";
    public const string TimbreViolao = "Violao";
    public const string InstrumentosSintetizado = "Sintetizado";
    public const string InstrumentosSoundFont = "SoundFont";
    public const string NomesLetras = "Letras";
    public const string NomesDoFixo = "DoFixo";
}
