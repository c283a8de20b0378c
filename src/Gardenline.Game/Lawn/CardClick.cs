using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

/// <summary>Behaviour of one card: chooser ⇄ tray before the battle, picking during it. (Being built.)</summary>
public sealed partial class CardClick : Component
{
    /// <summary>0 in the seed chooser, 1 in the battle tray, 5 the grey copy left in a chooser slot.</summary>
    public int cardState;
    public int xuankage;
    public int xuankage2;
    public SceneObject? copyCard;
    public bool thisClick;
    public bool isMogu;
    public Template? plant;
    public string namea = "";
    public string jieshao = "";
    public Tween? _moveTween;
}
