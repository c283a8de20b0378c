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
    /// <summary>Movement mode: 0 straight, 1 lob, 2 spinning, 3 homing, 4 along its facing.</summary>
    public int yundongState;
    /// <summary>Kept for templates; nothing reads it.</summary>
    public float yundongD;
    /// <summary>The row whose zombies the shot may hit; the launcher sets it.</summary>
    public int Line;
    /// <summary>The falling shot the big pea (kind 16) calls down on a hit.</summary>
    public Template? zhaohuan;
    /// <summary>Travel speed in world units a second.</summary>
    public float speed;
    /// <summary>Effect played where the shot ends.</summary>
    public Template? vanishEffect;
    /// <summary>The shot has hit; it hits once.</summary>
    public bool isPeng;
    /// <summary>A short-range shot (the puffs'), which gives out at its range.</summary>
    public bool isXiaopen;
    /// <summary>Damage of a direct hit.</summary>
    public int damage;
    /// <summary>Projectile kind (what it does on a hit and how it moves besides its mode).</summary>
    public int ID;
    /// <summary>Spin angle a launcher writes (the star fruit's stars); the shot itself does not read it.</summary>
    public float xuanzhuanjiaodu;
    /// <summary>Age clock in seconds; starts at 1.001 at creation.</summary>
    public float liveTime;
    /// <summary>The shot is spent (parked away after a hit or a landing).</summary>
    public bool isXiaohui;
    /// <summary>Kept for templates; nothing reads it.</summary>
    public bool isXiaohui2;
    /// <summary>Kept for templates; nothing reads it.</summary>
    public float _parentInitialRotation;
    /// <summary>Kind 11: the rotation its first child had at creation, held while it flies.</summary>
    public float _childInitialLocalRotation;
    /// <summary>A lob's horizontal distance.</summary>
    public float moveDistance = 5;
    /// <summary>Height of a lob's arc.</summary>
    public float jumpHeight = 3;
    /// <summary>A lob's flight time in seconds.</summary>
    public float duration = 2;
}
