using System.Globalization;
using Gardenline.Engine;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Lawn;

/// <summary>Number keys pick tray cards: 1 to 9 the first nine slots, 0 the tenth.</summary>
public sealed partial class CardClick
{
    /// <summary>The key of tray slot <paramref name="slot"/> (0..9), or <see cref="Key.None"/>.</summary>
    public static Key KeyForSlot(int slot) => slot switch
    {
        >= 0 and <= 8 => Key.D1 + slot,
        9 => Key.D0,
        _ => Key.None,
    };

    /// <summary>The tray slot this card sits in (from the slot's name), or −1.</summary>
    int TraySlot()
    {
        var name = Object.Parent?.Name;
        if (name == null || !name.StartsWith(BattleLayout.TraySlotPrefix, StringComparison.Ordinal) || !name.EndsWith(')')) return -1;
        var digits = name.AsSpan(BattleLayout.TraySlotPrefix.Length, name.Length - BattleLayout.TraySlotPrefix.Length - 1);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) ? slot : -1;
    }

    void WatchKey()
    {
        if (cardState != InTray || First.gameState != 2) return;
        var key = KeyForSlot(TraySlot());
        if (key == Key.None || !Input.KeyDown(key)) return;
        // The key of the card in hand puts it back; another card's key swaps it for that one.
        bool holdingThis = isPlanting && thisClick;
        ShovelBank.chanziNaqi = false;
        if (isPlanting) CancelPick(World);
        if (!holdingThis) BattlePress();
    }
}
