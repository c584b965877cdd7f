using Tonalis.Content;

namespace Tonalis.Screens;

/// <summary>
/// Builds "MenuIntervalos" and "MenuAcordes": the menu of the absolute-pitch mode's shape over the mode's
/// keyboard and guitar lists, with their records, statistics and review level.
/// </summary>
public static class EarMenuScreen
{
    public static void Build(Scene scene, GameContext context, EarMode mode)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(context);
        var content = context.Content;
        context.Review = null;
        var lists = EarList.Of(mode).Select(l => EarSetup.Of(l, content)).ToList();
        var words = new ScreenWords(content.Texts, lists[0].Ear.MenuScene, scene.Engine);
        MenuAbsolutoScreen.Build(scene, [.. lists.Select(l => new MenuAbsolutoScreen.MenuList(l.List, l.Ear.NameText, [.. l.Levels.Select(v => v.NumPerguntas)], l.Achievement, null)
        {
            Review = plan => context.Review = plan,
        })], words, null, context);
    }
}
