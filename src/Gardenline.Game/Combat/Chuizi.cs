using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Combat;

/// <summary>
/// The hammer of the whack-the-zombie level: follows the pointer and, in the frame the primary
/// button goes down, strikes the first zombie in the box under its head. It reads the engine's
/// pointer input itself and listens to no pointer callbacks, so its collider never takes a press
/// meant for a cell or a card. Outside its level it stays hidden and does nothing; it removes
/// itself once victory is declared.
/// </summary>
public sealed class Chuizi : Component
{
    public const int Level = 4;
    public const int Damage = 510;
    public const string StrikeState = "chui";
    /// <summary>From the pointer to the hammer's pivot.</summary>
    public static readonly Vector2 Offset = new(0.15f, 0.8f);
    /// <summary>The hit box, from the hammer's pivot: x in (−0.85, 0.8), y in (−2.9, −0.5), open at both ends.</summary>
    public const float BoxLeft = -0.85f, BoxRight = 0.8f, BoxBottom = -2.9f, BoxTop = -0.5f;

    public Vector3 velocity;
    public float smoothTime = 0.02f;
    /// <summary>The rotation at creation; a strike starts from it.</summary>
    public float vc1;
    public Vector3 vc2;

    /// <summary>The picture; hidden outside the hammer level.</summary>
    public SceneObject? look;

    readonly List<SceneObject> _zombies = new();

    protected override void Start()
    {
        vc1 = Object.Rotation;
        if (look != null) look.SetActive(First.guanqiaxuhao == Level);
    }

    protected override void Update()
    {
        if (First.Find(World) is { isWin: true }) Remove(Object);
        if (First.guanqiaxuhao != Level || First.gameState != 2) return;

        bool strike = Input.ButtonDown(PointerButton.Primary);
        if (World.PointerWorld is Vector3 p)
        {
            var target = new Vector3(p.X + Offset.X, p.Y + Offset.Y, 0);
            if (strike)
            {
                // The blow lands where the player pressed, not where the smoothing has got to.
                Object.Position = target;
                velocity = Vector3.Zero;
            }
            else Object.Position = SmoothDamp.Step(Object.Position, target, ref velocity, smoothTime, Time.DeltaTime);
        }
        if (strike) Strike();
    }

    /// <summary>Swings, sounds, and hits at most one zombie: the first the scene returns inside the box.</summary>
    public Zombie? Strike()
    {
        Object.Rotation = vc1;
        GetComponent<AnimationPlayer>()?.Play(StrikeState, 0);
        GetComponent<SoundSource>()?.Play();
        var h = Object.Position;
        World.FindAllWithTag("Zombie", _zombies);
        foreach (var o in _zombies)
        {
            var z = o.Position;
            if (!InBox(z.X - h.X, z.Y - h.Y)) continue;
            if (o.GetComponent<Zombie>() is not { } zombie) continue;
            zombie.TakeDamage(Damage, 0);
            return zombie;
        }
        return null;
    }

    /// <summary>Whether a zombie this far from the hammer's pivot is under its head.</summary>
    public static bool InBox(float dx, float dy) => dx > BoxLeft && dx < BoxRight && dy > BoxBottom && dy < BoxTop;
}
