namespace Gardenline.Game.Art.Zombies;

/// <summary>The part names the zombie rules look up, spelled exactly, plus the few of our own.</summary>
public static class ZombieParts
{
    public const string Head = "ZOMBIE_HEAD";
    public const string Body = "ZOMBIE_BODY";
    public const string Hair = "ZOMBIE_HAIR";
    public const string Jaw = "ZOMBIE_JAW";
    public const string Tongue = "ZOMBIE_TONGUE";
    public const string OuterArmUpper = "ZOMBIE_OUTERARM_UPPER";
    public const string OuterArmLower = "ZOMBIE_OUTERARM_LOWER";
    public const string OuterArmHand = "ZOMBIE_OUTERARM_HAND";
    public const string OuterArmHand2 = "ZOMBIE_OUTERARM_HAND2";
    public const string InnerArmUpper = "ZOMBIE_INNERARM_UPPER";
    public const string InnerArmLower = "ZOMBIE_INNERARM_LOWER";
    public const string InnerArmHand = "ZOMBIE_INNERARM_HAND";
    public const string OuterArmScreenDoor = "ZOMBIE_OUTERARM_SCREENDOOR";
    public const string InnerArmScreenDoor = "ZOMBIE_INNERARM_SCREENDOOR";
    public const string InnerArmScreenDoorHand = "ZOMBIE_INNERARM_SCREENDOOR_HAND";
    public const string FootballHead = "ZOMBIE_FOOTBALL_HEAD";
    public const string PoleInnerArmUpper = "ZOMBIE_POLEVAULTER_INNERARM_UPPER";
    public const string PoleInnerArmLower = "ZOMBIE_POLEVAULTER_INNERARM_LOWER";
    public const string PoleInnerHand = "ZOMBIE_POLEVAULTER_INNERHAND";
    public const string Pole = "ZOMBIE_POLEVAULTER_POLE";
    public const string Pole2 = "ZOMBIE_POLEVAULTER_POLE2";
    public const string PoleHair = "ZOMBIE_POLEVAULTER_HAIR";
    public const string PoleOuterArmLower = "ZOMBIE_POLEVAULTER_OUTERARM_LOWER(Zombie_polevaulter_outerarm_lower)";
    public const string PoleOuterArmUpper = "ZOMBIE_POLEVAULTER_OUTERARM_UPPER";
    public const string PaperHairpiece = "ZOMBIE_PAPER_HAIRPIECE";
    public const string PaperGlasses = "ZOMBIE_PAPER_GLASSES";
    public const string PaperHands = "ZOMBIE_PAPER_HANDS3";
    public const string PaperLeftArmLower = "ZOMBIE_PAPER_LEFTARM_LOWER";
    public const string PaperLeftArmUpper = "ZOMBIE_PAPER_LEFTARM_UPPER";
    public const string Shadow = "Circle";
    public const string Aura = "Particle System";
    /// <summary>The first and second armour layers (the zombie's <c>fangju1</c> and <c>fangju2</c>).</summary>
    public const string Armour1 = "fangju1";
    public const string Armour2 = "fangju2";

    // Our own: the whole figure above the feet (falls and vaults move it), the legs and the mouth.
    public const string Pose = "ZOMBIE_POSE";
    public const string OuterLegUpper = "ZOMBIE_OUTERLEG_UPPER";
    public const string OuterLegLower = "ZOMBIE_OUTERLEG_LOWER";
    public const string InnerLegUpper = "ZOMBIE_INNERLEG_UPPER";
    public const string InnerLegLower = "ZOMBIE_INNERLEG_LOWER";
    public const string Mouth = "ZOMBIE_MOUTH";

    /// <summary>The rest scale of the shadow, which the vault restores when it lands.</summary>
    public const float ShadowScaleX = 0.5604922f, ShadowScaleY = 0.2540468f;
}
