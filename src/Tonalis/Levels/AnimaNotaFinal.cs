namespace Tonalis.Levels;

/// <summary>Fires animation triggers on the grade layer, the bonus box and the rewarded-ad button.</summary>
public sealed class AnimaNotaFinal : Component
{
    public GameObject? LayerNF;
    public GameObject? BoxBonus;
    public GameObject? ButtonAds;

    public void TriggersLayerNF(string NameTrigger) => Fire(LayerNF, NameTrigger);

    public void TriggersBoxBonus(string NameTrigger) => Fire(BoxBonus, NameTrigger);

    public void TriggersButtonAds(string NameTrigger) => Fire(ButtonAds, NameTrigger);

    private static void Fire(GameObject? target, string trigger) => target?.GetComponent<Animator>()?.SetTrigger(trigger);
}
