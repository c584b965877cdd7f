namespace Tonalis.Shell;

/// <summary>
/// Slides the answer group sideways between questions: out to just past <see cref="Distancia"/> and back
/// to 0, <see cref="velocidade"/> tenths of a world unit per fixed step (1 world unit = 100 canvas units).
/// When the screen starts the group slides in from the right.
/// </summary>
public sealed class MovSine : Component
{
    public const float CanvasUnitsPerWorldUnit = 100f;

    /// <summary>The moved object.</summary>
    public GameObject objectMove = null!;

    public float velocidade;
    public float Distancia;

    /// <summary>Current horizontal position, in world units.</summary>
    public float movie;

    /// <summary>Sliding out.</summary>
    public static bool GO;

    /// <summary>Sliding back.</summary>
    public static bool Back;

    // It moves one step per fixed step, so some frames show no change while it slides.
    protected override bool Animating => GO || Back;

    protected override void Start()
    {
        velocidade = 9;
        Distancia = 10;
        movie = Distancia + (velocidade * 0.1f);
        Place();
        GO = false;
    }

    protected override void FixedUpdate()
    {
        var step = velocidade * 0.1f;
        if (GO)
        {
            movie += step;
            Place();
        }

        if (movie > Distancia)
        {
            GO = false;
            Back = true;
        }

        if (Back)
        {
            movie -= step;
            Place();
        }

        if (movie < 0)
        {
            movie = 0;
            Back = false;
            Place();

            // Presses wait for the swing's end; logged so that a scripted run (the window tests) answers once it is.
            Engine.Log.Log($"Answers at rest on '{Engine.ActiveSceneName}'");
        }
    }

    private void Place() =>
        objectMove.LocalPosition = new Vector2(movie * CanvasUnitsPerWorldUnit, objectMove.LocalPosition.Y);
}
