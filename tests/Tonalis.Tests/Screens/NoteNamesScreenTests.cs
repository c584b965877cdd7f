/*
 * Follows the note-naming choice from where it is made to where it shows. One test flips the
 * toggles in the settings and reads the stored preference; the other seeds that preference, opens
 * a keyboard lesson and compares the tutorial's caption and the answers with the expected style.
 * The preference is the link between the two, and while it is absent the language decides.
 */
using Tonalis.AbsolutePitch;
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Platform.Services;
using Tonalis.Shell;
using Tonalis.Screens;
using Tonalis.Tests.Lint;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

/// <summary>One way of naming notes, chosen in the settings and followed by the lesson's answers and its tutorial.</summary>
[Collection(EngineCollection.Name)]
public sealed class NoteNamesScreenTests
{
    private const string Panel = "Canvas/Config/Painel/NomesNotas/";
    private static readonly LayoutLint Lint = LayoutLint.WithInstalledFont();

    [Fact]
    public void The_settings_show_the_languages_way_until_the_player_chooses_and_store_the_choice()
    {
        var prefs = new MemoryPreferenceStore();
        var host = GameHost.AtMainMenu(SystemLanguage.Portuguese, prefs);
        Assert.True(host.Click("Canvas/BtnConfig"));
        host.RunFrame();
        // Looks the sprite up anew on each call, because a click changes which face a toggle
        // shows.
        Sprite? Face(string button) => host.FindComponent<Image>(Panel + button).Sprite;
        Assert.Equal("Dó Ré Mi", host.FindComponent<Text>(Panel + "BtnDoFixo/Text").Value);
        Assert.Same(Sprites.ToggleOn, Face("BtnDoFixo"));
        Assert.Same(Sprites.ToggleOff, Face("BtnLetras"));
        // Showing the default must not store it, so the language still decides until the player
        // chooses.
        Assert.False(prefs.HasKey(PrefKeys.NomesDasNotas));

        Assert.True(host.Click(Panel + "BtnLetras"));
        host.RunFrame();
        Assert.Equal(PrefKeys.NomesLetras, prefs.GetString(PrefKeys.NomesDasNotas));
        Assert.Same(Sprites.ToggleOn, Face("BtnLetras"));
        Assert.Same(Sprites.ToggleOff, Face("BtnDoFixo"));
    }

    /// <summary>
    /// A null preference leaves the choice to the language, and a stored one overrides it. The
    /// language still affects spelling: fixed do gives "Dó (C)" in Portuguese and "Do (C)" in
    /// English.
    /// </summary>
    [Theory]
    [InlineData("PT", null, NoteNames.FixedDo, "Dó (C)")]
    [InlineData("PT", PrefKeys.NomesLetras, NoteNames.Letters, "C")]
    [InlineData("EN", null, NoteNames.Letters, "C")]
    [InlineData("EN", PrefKeys.NomesDoFixo, NoteNames.FixedDo, "Do (C)")]
    public void The_answers_and_the_tutorial_name_notes_the_chosen_way(string language, string? stored, NoteNames style, string caption)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is not null)
        {
            prefs.SetString(PrefKeys.NomesDasNotas, stored);
        }

        var game = new AbsolutoGame(prefs, language: language).Open(AbsolutoMode.Teclado, 1);
        // The tutorial is the level's first child and is read before StartLevel moves on to the
        // questions.
        var tutorial = game.ShownLevel.GetChild(0);
        Assert.Equal(caption, tutorial.GetChild(TutorialAbsoluto.CaptionChild).RequireComponent<Text>().Value);

        game.StartLevel();
        var shown = game.Answers.Select(b => b.GameObject.Find("Texto")!.RequireComponent<Text>().Value).ToList();
        var lang = language == "PT" ? Language.PT : Language.EN;
        // Each text is reduced to its letter and named again, and must come out unchanged. Under
        // fixed do in Portuguese, "Dó (C)" survives, while a bare "C" would become "Dó (C)" and
        // fail.
        Assert.All(shown, text => Assert.Equal(NoteNaming.Show(NoteNaming.LetterName(text), style, lang), text));
        Assert.True(game.Host.Click(game.RightAnswer()));
        Assert.Empty(Lint.All(game.Host.Engine));
    }
}
