using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

/// <summary>On "CanvasCard": lays the owned cards into the chooser's numbered slots. (Being built.)</summary>
public sealed class guanqiaStart : Component
{
    /// <summary>Card templates by plant ID.</summary>
    public List<Template> cards = new();
    public SceneObject? copyCard;
}
