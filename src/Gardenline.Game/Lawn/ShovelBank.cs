using Gardenline.Engine;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Lawn;

/// <summary>The shovel tray button: a press takes the shovel or puts it back; the secondary button drops it.</summary>
public sealed partial class ShovelBank : Component
{
    /// <summary>Levels without a shovel: the hammer level and the lone-plant level.</summary>
    public static bool NoShovel(int level) => level is 4 or gezi.LonePlantLevel;

    protected override void Start() => chanziNaqi = false;

    protected override void OnPointerPress()
    {
        if (CardClick.isPlanting || NoShovel(First.guanqiaxuhao)) return;
        chanziNaqi = !chanziNaqi;
        GetComponent<SoundSource>()?.Play();
    }

    /// <summary>The key that takes the shovel or puts it back.</summary>
    public const Key ShovelKey = Key.S;

    protected override void Update()
    {
        if (Input.KeyDown(ShovelKey) && First.gameState == 2 && !NoShovel(First.guanqiaxuhao))
        {
            if (CardClick.isPlanting) CardClick.CancelPick(World);
            chanziNaqi = !chanziNaqi;
            GetComponent<SoundSource>()?.Play();
            return;
        }
        if (!chanziNaqi || !Input.ButtonDown(PointerButton.Secondary)) return;
        chanziNaqi = false;
        GetComponent<SoundSource>()?.Play();
    }
}
