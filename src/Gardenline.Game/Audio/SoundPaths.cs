namespace Gardenline.Game.Audio;

/// <summary>Resource paths of every sound and music clip, so callers cannot mistype them.</summary>
public static class SoundPaths
{
    // Played by the lawn, the cards, the plants and the zombies under these exact names.
    public const string Plant = "音频/Plant";
    public const string Plant2 = "音频/Plant2";
    public const string Chomp = "音频/chomp";
    public const string Chomp2 = "音频/chomp2";
    public const string FirePea = "音频/firepea";
    public const string GargantuarThump = "音频/gargantuar_thump";
    public const string Puff = "音频/puff";
    public const string Splat1 = "音频/splat1";
    public const string Splat2 = "音频/splat2";
    public const string Splat3 = "音频/splat3";
    public const string SquashHmm = "音频/squash_hmm";
    public const string SquashHmm2 = "音频/squash_hmm2";
    public const string Throw = "音频/throw";
    public const string Throw2 = "音频/throw2";
    public const string ZombiesComing = "音频/僵尸来了";
    public const string CardPickUp = "音频/关卡中拿起卡片";
    public const string NotEnoughSun = "音频/阳光不足";

    // Interface and events.
    public const string ButtonClick = "音频/button_click";
    public const string ButtonHover = "音频/button_hover";
    public const string Pause = "音频/pause";
    /// <summary>A card moved in the seed chooser.</summary>
    public const string CardPick = "音频/card_pick";
    public const string SunCollect = "音频/sun_collect";
    /// <summary>The three ready signs: chimes at 0.1, 0.6 and 1.1 s, in step with the signs.</summary>
    public const string ReadySetPlant = "音频/ready_set_plant";
    public const string FinalWave = "音频/final_wave";
    public const string HugeWave = "音频/huge_wave";
    public const string Victory = "音频/victory";
    public const string Defeat = "音频/defeat";
    public const string Trophy = "音频/trophy";
    public const string NewCard = "音频/new_card";

    // The lawn.
    public const string Mower = "音频/mower";
    public const string Explosion = "音频/explosion";
    public const string PotatoMine = "音频/potato_mine";
    public const string Freeze = "音频/freeze";
    public const string Shovel = "音频/shovel";
    public const string ZombieGroan1 = "音频/zombie_groan1";
    public const string ZombieGroan2 = "音频/zombie_groan2";
    public const string ZombieGroan3 = "音频/zombie_groan3";
    public const string MetalHit = "音频/metal_hit";
    public const string PlasticHit = "音频/plastic_hit";
    public const string HammerBonk = "音频/hammer_bonk";
    public const string SunProduce = "音频/sun_produce";

    // Plants that act get their own voice, so a player hears what happened where.
    /// <summary>A lobbed cabbage, melon or gourd lands on a zombie.</summary>
    public const string LobLand = "音频/lob_land";
    /// <summary>The bamboo (40) fires.</summary>
    public const string BambooKnock = "音频/bamboo_knock";
    /// <summary>The star fruit (14) throws its ring of stars.</summary>
    public const string StarBurst = "音频/star_burst";
    /// <summary>The eye tree (32) stares.</summary>
    public const string EyeStare = "音频/eye_stare";
    /// <summary>The rose (29) drains a zombie.</summary>
    public const string Drain = "音频/drain";

    // Music (looping).
    public const string MusicMenu = "音频/bgm_menu";
    public const string MusicDay = "音频/bgm_day";
    public const string MusicNight = "音频/bgm_night";
    public const string MusicPool = "音频/bgm_pool";
    public const string MusicSpecial = "音频/bgm_special";

    public static readonly string[] Groans = { ZombieGroan1, ZombieGroan2, ZombieGroan3 };
    public static readonly string[] Splats = { Splat1, Splat2, Splat3 };

    /// <summary>
    /// The battle music for a lawn kind (0 day, 1 night, 2 pool); special levels have their own.
    /// An unknown lawn kind falls back to the day music.
    /// </summary>
    public static string BattleMusic(int lawnKind, bool specialLevel) => specialLevel ? MusicSpecial : lawnKind switch
    {
        1 => MusicNight,
        2 => MusicPool,
        _ => MusicDay,
    };
}
