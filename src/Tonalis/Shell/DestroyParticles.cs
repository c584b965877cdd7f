namespace Tonalis.Shell;

/// <summary>Removes a particle burst 3 s after it was created, whatever its own animation does.</summary>
public sealed class DestroyParticles : Component
{
    public const float Lifetime = 3f;

    // The engine keeps the earliest removal asked for, so asking every frame keeps the first one.
    protected override void Update() => Engine.Destroy(GameObject, Lifetime);
}
