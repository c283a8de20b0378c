using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// The battle controller on "Main Camera": sets the battle up, runs the intro, holds the sun
/// counter, drops sky sun, sends the waves, shows their progress and declares victory.
/// (Behaviour being built; the fields are the contract other battle objects use.)
/// </summary>
public sealed partial class First : Component
{
    // ---- scene references ------------------------------------------------------------------
    public SceneObject? gm3;
    public SceneObject? nowBG;
    /// <summary>Background pictures by lawn kind (day, night, paved/water).</summary>
    public List<Sprite> bgg = new();
    public List<SceneObject> anniuGroup = new();
    public SceneObject? kacao;
    public SceneObject? xuanka;
    public SceneObject? xuankaanniu;
    public TextLabel? SunText;
    /// <summary>The fill of the wave progress bar.</summary>
    public SceneObject? jindutiao;
    /// <summary>Plant templates by plant ID (0..41).</summary>
    public List<Template> plantId = new();
    /// <summary>Zombie templates by zombie Id (0..12).</summary>
    public List<Template> zombies = new();

    // ---- battle values -----------------------------------------------------------------------
    public int Sun;
    public int wellen;
    public float liveTime;
    public float nextWellen;
    public float sunTime;
    public float allZombieHp;
    public float allZombieMaxHp;
    public float baifenbi;
    public bool isWin;
    public bool isLast;
    public bool isLast2;
    public int shangLine;
    public int[] lineZombieCount = new int[5];
    public Vector3 _originalPos;

    /// <summary>The plant template of a plant ID, or null for an unknown ID.</summary>
    public Template? IDTakePlant(int ID) => ID >= 0 && ID < plantId.Count ? plantId[ID] : null;

    /// <summary>The controller of the battle scene (on "Main Camera"), or null outside a battle.</summary>
    public static First? Find(World world) => world.FindByName("Main Camera")?.GetComponent<First>();
}
