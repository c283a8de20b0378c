using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>The seed chooser's start button "SeedChooser_Button" and the opening routine. (Being built.)</summary>
public sealed class seedChooseBottom : Component
{
    public Template? xiaotuiche;
    public Template? vanishEffect;
    public SceneObject? anniu1, anniu2;
    public Template? ready1, ready2, ready3;
    public SceneObject? xuanka;
    public SceneObject? xuanka2;
    public SoundClip? au, au1, au2, au3;
    public SceneObject? chanzi1, chanzi2;
    public SceneObject? jindutiao;
    public SceneObject? textG;
    public TextLabel? text;
    public SceneObject? zimu;
}
