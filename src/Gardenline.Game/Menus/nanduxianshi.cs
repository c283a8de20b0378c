using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Menus;

/// <summary>Shows the stored difficulty once, when its scene is built (the difficulty buttons reload the scene).</summary>
public sealed class nanduxianshi : Component
{
    public TextLabel? text;

    protected override void Start() => nanduxianshiShow.Show(World, text);
}

/// <summary>Shows the stored difficulty every frame, so a change by the cycle button shows at once.</summary>
public sealed class nanduxianshi1 : Component
{
    /// <summary>How often a record unchanged by this game is looked at again (another copy may write it).</summary>
    public const double OutsideCheckEvery = 0.5;

    public TextLabel? text;
    long _seenWrites = -1;
    double _seenAt;

    // The caption is on screen all battle long: asking the save store every frame meant a file
    // check per frame. This game's own writes show at once, anyone else's within half a second.
    protected override void Update()
    {
        long writes = SaveFile.Writes;
        double now = Time.RealNow;
        if (writes == _seenWrites && now - _seenAt < OutsideCheckEvery) return;
        _seenWrites = writes;
        _seenAt = now;
        nanduxianshiShow.Show(World, text);
    }
}

static class nanduxianshiShow
{
    public static void Show(World world, TextLabel? text)
    {
        // The raw stored number: an odd one leaves the caption as it was.
        if (text != null && SettingCaptions.Difficulty(SaveFile.StoredDifficulty(world)) is { } name) text.Text = name;
    }
}
