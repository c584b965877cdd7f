namespace Tonalis.Shell;

/// <summary>
/// Keeps its object (tagged "DontDestroy") across scene loads, once: an object that meets an older one
/// is destroyed, and is switched off at once so that its other components never start a second copy
/// of the run-wide services.
/// </summary>
public sealed class DontDestroy : Component
{
    public const string TagName = "DontDestroy";

    protected override void Awake()
    {
        var duplicate = Engine.FindGameObjectsWithTag(TagName).Count > 1;
        Engine.DontDestroyOnLoad(GameObject);
        if (duplicate)
        {
            Engine.Destroy(GameObject);
            GameObject.SetActive(false);
        }
    }
}
