using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;

namespace Gardenline.Game.Lawn;

/// <summary>
/// On "CanvasCard": when the battle scene is made, lays every owned card (the save file's
/// <c>scores</c>, in order, a repeated ID twice) into the chooser's numbered slots "0", "1", ....
/// Its <see cref="cards"/> list is also the battle's card templates by plant ID.
/// </summary>
public sealed class guanqiaStart : Component
{
    /// <summary>Card templates by plant ID.</summary>
    public List<Template> cards = new();
    public SceneObject? copyCard;

    protected override void Start()
    {
        if (!SaveFile.Exists(World))
        {
            Log.Info("存档文件不存在！");
            return;
        }
        var scores = SaveFile.Read(World).scores;
        for (int i = 0; i < scores.Count; i++)
        {
            var slot = World.FindByName(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            int id = scores[i];
            var t = id >= 0 && id < cards.Count ? cards[id] : null;
            if (slot == null || t == null)
            {
                // Cards laid out so far stay; a damaged list cannot push cards past the last slot.
                Log.Warn(slot == null
                    ? $"选卡栏没有第 {i} 格，后面的 {scores.Count - i} 张卡片不再摆放"
                    : $"存档里的卡片编号 {id} 没有卡片模板，从第 {i} 张起不再摆放");
                return;
            }
            var card = World.Create(t, Object.Position, Object.Rotation);
            card.SetParent(slot, keepWorld: true);
            card.LocalPosition = System.Numerics.Vector3.Zero;
            card.LocalScale = BattleLayout.CardScale;
            copyCard = card;
        }
    }
}
