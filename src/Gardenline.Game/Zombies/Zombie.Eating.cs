using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Plants;
using P = Gardenline.Game.Art.Zombies.ZombieParts;

namespace Gardenline.Game.Zombies;

/// <summary>
/// How a zombie meets the plants of its row: the contact handler (vault, strike, bite, start of
/// a meal), the eating rates, the chomps, and the return to walking once the plant is gone.
/// The physics contact hands the zombie the very plant it touches, so nothing here searches
/// the lawn.
/// </summary>
public sealed partial class Zombie
{
    /// <summary>Without contact for this long, a meal is over.</summary>
    public const float MealGap = 0.093f;
    /// <summary>The chomp clock at the start of a meal: the first chomp comes one bite in.</summary>
    public const float ChompClockStart = 0.56f;
    /// <summary>Health a bite takes: 4, and for the paper kind 8 without its paper 6, or 3 while slowed.</summary>
    public const int BiteHp = 4, BareBiteHp = 6, BareSlowBiteHp = 3;
    /// <summary>What a chomp on the spiky nut (plant ID 2) costs the eater.</summary>
    public const int SpikyNutId = 2, SpikyNutHurt = 15;
    /// <summary>The scene's sound player that is copied for each chomp.</summary>
    public const string AudioPlayerName = "ausioPlayer";
    /// <summary>Seconds a chomp's sound copy lives.</summary>
    public const float ChompSoundLife = 5f;
    /// <summary>Eating paces; the pole kinds chew slower, the paper kinds without paper much faster.</summary>
    const float EatSpeed = 2.7f, PoleEatSpeed = 1.9f, BareEatSpeed = 7f;
    // Clocks that add up 0.02 s steps must meet limits like 0.04 on the step that reaches them,
    // not one step later because the float sum fell a hair short.
    const float ClockSlack = 1e-5f;

    /// <summary>Game time of the last physics step in which the zombie touched the plant it eats.</summary>
    double _lastMealContact;

    /// <summary>The paper kinds once their paper is gone.</summary>
    bool Bare => Id is 7 or 8 && twoDefHp <= 0;

    bool Slowed => iceTime > 0 || DuTime > 0;

    /// <summary>Seconds per bite, seconds per chomp, and health per bite, for the zombie as it is now.</summary>
    public (float Bite, float Chomp, int Hp) EatingRate()
    {
        bool slow = Slowed;
        if (!Bare) return slow ? (0.08f, 1.2f, BiteHp) : (0.04f, 0.6f, BiteHp);
        int hp = Id == 8 ? (slow ? BareSlowBiteHp : BareBiteHp) : BiteHp;
        return slow ? (0.02f, 0.3f, hp) : (0.01f, 0.15f, hp);
    }

    /// <summary>Every physics step of a contact: the step time is <see cref="GameClock.DeltaTime"/>.</summary>
    protected override void OnContactStay(Collider other)
    {
        var o = other.Object;
        if (!o.CompareTag(Planting.LiveTag) || o.GetComponent<Planting>() is not { } plant) return;
        if (plant.shortNutNumber == shortNutNumber || plant.Y != line) return;
        bool whole = IsWhole;

        if (IsPoleKind && zhuangtai == 2 && whole)
        {
            StartVault();
            return;
        }
        if (Id == 3 && !zombieChufa && whole)
        {
            Strike(plant);
            return;
        }
        if (nowEat == o && isPeng && whole && zhuangtai == 0)
        {
            Bite(plant);
            return;
        }
        if (whole && zhuangtai == 0 && !isPeng && !plant.potHavePlant) StartMeal(o);
    }

    void StartMeal(SceneObject plant)
    {
        nowEat = plant;
        Pengtime = 0;
        _lastMealContact = Time.Now;
        isPeng = true;
        if (Id is 11 or 12 && twoDefHp >= 1)
        {
            SetPartActive(P.OuterArmUpper, true);
            SetPartActive(P.OuterArmLower, true);
        }
        if (Bare)
        {
            FadeTo("anim_eat_nopaper", 0.1f);
            SetSpeed(BareEatSpeed);
        }
        else
        {
            FadeTo("anim_eat", 0.3f);
            SetSpeed(IsPoleKind ? PoleEatSpeed : EatSpeed);
        }
    }

    void Bite(Planting plant)
    {
        // A pot with a plant in it is not eaten: the zombie goes on to the plant.
        if (plant.potHavePlant)
        {
            isPeng = false;
            return;
        }
        Pengtime = 0;
        _lastMealContact = Time.Now;
        float dt = Time.DeltaTime;
        eatTime += dt;
        eatTime2 += dt;
        var (bite, chomp, hp) = EatingRate();
        if (eatTime + ClockSlack >= bite)
        {
            // A plant in its untouchable state: chewing on, the bite lands once it is over.
            if (plant.zhuangTai == 1) return;
            plant.HP -= hp;
            eatTime = 0;
        }
        if (eatTime2 + ClockSlack >= chomp)
        {
            plant.GetComponent<PlantMaterial>()?.StartFlash2();
            eatTime2 = 0;
            PlayChomp();
            if (plant.ID == SpikyNutId) TakeDamage(SpikyNutHurt, 0);
        }
    }

    /// <summary>The object a chomp is heard from (pooled under this path).</summary>
    public const string ChompVoicePath = "音频/chomp voice";

    public static SceneObject MakeChompVoice(World world)
    {
        var o = world.CreateObject(AudioPlayerName + "(Clone)");
        o.AddComponent<SoundSource>();
        return o;
    }

    /// <summary>A copy of the battle's sound player, here, with one of the two chomps; gone after 5 s.</summary>
    void PlayChomp()
    {
        if (World.FindByName(AudioPlayerName)?.GetComponent<SoundSource>() is not { } player) return;
        // A lawn of eaters chomps several times a second: the voices come from a pool.
        var copy = World.Templates.Load(ChompVoicePath) is { } voice ? World.Create(voice, Object.Position) : MakeChompVoice(World);
        copy.Position = Object.Position;
        var s = copy.GetComponent<SoundSource>()!;
        s.Group = player.Group;
        s.Volume = player.Volume;
        s.Pitch = player.Pitch;
        s.Clip = World.Sounds.Load(Random.Range(0, 2) == 0 ? SoundPaths.Chomp : SoundPaths.Chomp2);
        s.Play();
        World.Remove(copy, ChompSoundLife);
    }

    /// <summary>
    /// The return to walking, after the shield aura in the frame: back to walking once the eaten plant has not been touched for
    /// <see cref="MealGap"/>. The gap is measured from the last contact step rather than by adding
    /// frame times, so a long frame (several physics steps, all still touching) cannot end a meal.
    /// </summary>
    void StartHuiWalk() => HuiWalk();

    // Its work is all in the frame it starts, so it runs in place rather than as a routine that
    // would only wait out its tenth of a second, one more every frame of every meal.
    void HuiWalk()
    {
        if (!isPeng) return;
        Pengtime = (float)(Time.Now - _lastMealContact);
        if (Pengtime < MealGap) return;
        // The door kinds put their door hands back, and walk on like everyone else.
        if (Id is 11 or 12 && twoDefHp >= 1)
        {
            SetPartActive(P.OuterArmUpper, false);
            SetPartActive(P.OuterArmLower, false);
        }
        FadeTo(Bare ? "anim_walk_nopaper" : WalkState, 0.07f);
        SetSpeed(walkSpeed);
        eatTime2 = ChompClockStart;
        isPeng = false;
        GetComponent<SoundSource>()?.Stop();
    }
}
