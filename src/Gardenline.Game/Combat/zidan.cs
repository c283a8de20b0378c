using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Combat;

/// <summary>
/// Every projectile, a plant's shot or a zombie's. <see cref="ID"/> picks what a hit does,
/// <see cref="yundongState"/> how it flies (0 straight, 1 lob, 2 spinning, 3 homing, 4 along its
/// facing), <see cref="Line"/> whom it may hit. Launchers write their fields in the frame of
/// creation, before <c>Start</c> runs. The behaviour lives in the other zidan.*.cs files.
/// </summary>
public sealed partial class zidan : Component
{
    public int yundongState;
    public float yundongD;
    public int Line;
    public Template? zhaohuan;
    public float speed;
    public Template? vanishEffect;
    public bool isPeng;
    public bool isXiaopen;
    public int damage;
    public int ID;
    public float xuanzhuanjiaodu;
    public float liveTime;
    public bool isXiaohui;
    public bool isXiaohui2;
    public float _parentInitialRotation;
    public float _childInitialLocalRotation;
    public float moveDistance = 5;
    public float jumpHeight = 3;
    public float duration = 2;
}
