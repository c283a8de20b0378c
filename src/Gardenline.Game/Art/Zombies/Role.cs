/*
 * Holds the string keys that stand for a zombie's common body parts, with no logic of its own. The
 * values are all distinct and start with @, which sets them apart from real part names such as
 * ZOMBIE_BODY; keep both properties when adding a role.
 */
namespace Gardenline.Game.Art.Zombies;

/// <summary>Roles of the common body parts; each kind maps them to the names its rules use.</summary>
internal static class Role
{
    public const string Pose = "@pose";
    public const string Body = "@body";
    public const string Head = "@head";
    public const string Jaw = "@jaw";
    public const string Hair = "@hair";
    public const string OuterUpper = "@outerUpper";
    public const string OuterLower = "@outerLower";
    public const string OuterHand = "@outerHand";
    public const string OuterThumb = "@outerThumb";
    public const string InnerUpper = "@innerUpper";
    public const string InnerLower = "@innerLower";
    public const string InnerHand = "@innerHand";
    public const string OuterThigh = "@outerThigh";
    public const string OuterShin = "@outerShin";
    public const string InnerThigh = "@innerThigh";
    public const string InnerShin = "@innerShin";
}
