/*
 * Checks the picture and caption that appear once a question is answered, for keyboard and guitar
 * and for different ways of naming notes. Each round looks up the level's note by the name heard,
 * clicks an answer, and compares the screen with what PlayedPicture and NoteNaming give for that
 * note. It then waits for the next question, when the plain instrument must be back.
 */
using Tonalis.Keys;
using Tonalis.Platform.Preferences;
using Tonalis.Screens;
using Tonalis.Theory;
using Tonalis.Visuals;

namespace Tonalis.Tests.Screens;

/// <summary>After each answer the absolute-pitch lesson shows where the note asked lies, with its name and octave.</summary>
[Collection(EngineCollection.Name)]
public sealed class AbsolutoPictureScreenTests
{
    /// <summary>
    /// The pattern fixes the form of the name on its own: solfège for Portuguese, letters for
    /// English, and letters again for Portuguese when the player's naming preference asks for them.
    /// The final digit is the octave.
    /// </summary>
    [Theory]
    [InlineData("teclado", 5, "PT", null, "^(Dó|Ré|Mi|Fá|Sol|Lá|Si)[#b]*\\d$")]
    [InlineData("violao", 4, "EN", null, "^[A-G][#b]*\\d$")]
    [InlineData("teclado", 5, "PT", PrefKeys.NomesLetras, "^[A-G][#b]*\\d$")]
    public void The_note_asked_is_lit_on_the_instrument_with_its_name_once_answered(string list, int level, string language, string? naming, string named)
    {
        var mode = list == "teclado" ? AbsolutoMode.Teclado : AbsolutoMode.Violao;
        var prefs = new MemoryPreferenceStore();
        if (naming is not null)
        {
            prefs.SetString(PrefKeys.NomesDasNotas, naming);
        }

        var style = NoteNaming.StyleOf(naming, language == "PT" ? Language.PT : Language.EN);
        var game = new AbsolutoGame(prefs, language: language).Open(mode, level);
        game.StartLevel();
        var picture = game.Host.FindComponent<Image>("Canvas/Jogo/Instrumento");
        // Kept before any answer, as the picture each new question has to return to.
        var plain = picture.Sprite;
        for (var i = 0; i < 3; i++)
        {
            // Levels are numbered from 1 but listed from 0, hence level - 1.
            var note = AbsolutoGame.Levels(mode)[level - 1].Notas.Single(n => n.Nome == game.HeardNote());
            Assert.False(game.Host.Find("Canvas/Jogo/Tocado").ActiveSelf);
            // The second of the three rounds is answered wrongly, because the note asked must be
            // lit whatever was pressed.
            Assert.True(game.Host.Click(i == 1 ? game.WrongAnswer() : game.RightAnswer()));

            // A note with a string (Corda) is drawn on the guitar neck at its fret; one without is
            // drawn on the keyboard from its MIDI number.
            var lit = note.Corda is { } corda ? PlayedPicture.OnNeck([(corda, note.Traste!.Value)]) : PlayedPicture.Of(Instrument.Keyboard, [note.Midi]);
            Assert.Same(lit, picture.Sprite);
            var caption = game.Host.FindComponent<Text>("Canvas/Jogo/Tocado").Value;
            Assert.Equal(PlayedPicture.Caption([NoteName.Parse(note.Nome)], [note.Midi], style, language == "PT" ? Language.PT : Language.EN), caption);
            Assert.Matches(named, caption);
            game.WaitForQuestion();
            Assert.Same(plain, picture.Sprite);
        }
    }
}
