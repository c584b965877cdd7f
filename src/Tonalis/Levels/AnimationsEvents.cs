using Tonalis.Keys;
using Tonalis.Shell;

namespace Tonalis.Levels;

/// <summary>
/// End-of-level navigation: next level, same level, menu, menu after the last level. On the
/// single-screen games (the tag of a single-screen mode of the catalogue) it goes through the screen's
/// <see cref="LevelManager"/>; elsewhere through the settings published by <see cref="TheStrings"/>.
/// </summary>
public sealed class AnimationsEvents : Component
{
    /// <summary>The screen's level manager; single-screen games only.</summary>
    public LevelManager? levelManager;

    /// <summary>The level number last read or written.</summary>
    public int IDLevel;

    /// <summary>A screen-per-level screen's list, given by the screen with <see cref="level"/>; null reads the strings of <see cref="TheStrings"/>.</summary>
    public LevelList? list;

    /// <summary>The level the screen plays, counted from 1, with <see cref="list"/>.</summary>
    public int level;

    private bool SingleScreen => GameModes.OfLessonTag(GameModes.Of(Engine), GameObject.Tag) is not null;

    public void ProximaP()
    {
        if (SingleScreen && levelManager is not null)
        {
            var n = levelManager.idLevel;
            IDLevel = n;
            if (n == LevelManager.childCount)
            {
                TrocaDeCena.Trocar(Engine, levelManager.sceneMenu);
                return;
            }

            Prefs.SetInt(levelManager.numLevel, n + 1);
            IDLevel = n + 1;
            TrocaDeCena.Trocar(Engine, levelManager.sceneGame);
            return;
        }

        if (list is not null)
        {
            IDLevel = level + 1;
            Prefs.SetInt(list.CurrentLevelKey, IDLevel);
            TrocaDeCena.Trocar(Engine, list.SceneOf(IDLevel));
            return;
        }

        var next = Prefs.GetInt(TheStrings._PrefsID) + 1;
        Prefs.SetInt(TheStrings._PrefsID, next);
        IDLevel = next;
        TrocaDeCena.Trocar(Engine, LevelScenes.Name(TheStrings._LevelIDName, next));
    }

    public void Restart()
    {
        if (SingleScreen && levelManager is not null)
        {
            IDLevel = levelManager.idLevel;
            TrocaDeCena.Trocar(Engine, levelManager.sceneGame);
            return;
        }

        if (list is not null)
        {
            IDLevel = level;
            TrocaDeCena.Trocar(Engine, list.SceneOf(level));
            return;
        }

        IDLevel = Prefs.GetInt(TheStrings._PrefsID);
        TrocaDeCena.Trocar(Engine, LevelScenes.Name(TheStrings._LevelIDName, IDLevel));
    }

    public void Menus()
    {
        if (SingleScreen && levelManager is not null)
        {
            TrocaDeCena.Trocar(Engine, levelManager.sceneMenu);
            return;
        }

        TrocaDeCena.Trocar(Engine, list?.MenuScene ?? TheStrings._MenuName);
    }

    public void UltimoLevel()
    {
        if (list is not null)
        {
            IDLevel = level;
            Prefs.SetInt(list.CurrentLevelKey, level);
            TrocaDeCena.Trocar(Engine, list.MenuScene);
            return;
        }

        IDLevel = Prefs.GetInt(TheStrings._PrefsID);
        Prefs.SetInt(TheStrings._PrefsID, IDLevel);
        TrocaDeCena.Trocar(Engine, TheStrings._MenuName);
    }
}
