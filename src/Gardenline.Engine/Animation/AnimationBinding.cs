using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// A part a player animates, with its pose when it was first bound (what keys are relative to).
/// The player's own object moves by position keys as deltas, so the keys ride on top of root
/// motion, tweens and game code that move it.
/// </summary>
internal sealed class AnimatedPart
{
    Vector2 _applied; // position offset the keys have added so far (own object only)

    public AnimatedPart(SceneObject obj, bool additive)
    {
        Object = obj;
        Additive = additive;
        Renderer = obj.GetComponent<SpriteRenderer>();
        RestPosition = obj.LocalPosition;
        RestRotation = obj.LocalRotation;
        RestScale = obj.LocalScale;
        RestAlpha = Renderer?.Color.A ?? 1;
        RestSprite = Renderer?.Sprite;
        RestActive = obj.ActiveSelf;
    }

    public readonly SceneObject Object;
    public readonly bool Additive;
    public readonly SpriteRenderer? Renderer;
    public readonly Vector3 RestPosition;
    public readonly float RestRotation;
    public readonly Vector3 RestScale;
    public readonly float RestAlpha;
    public readonly Sprite? RestSprite;
    public readonly bool RestActive;

    public float Rest(AnimProperty p) => p switch
    {
        AnimProperty.PosX => RestPosition.X,
        AnimProperty.PosY => RestPosition.Y,
        AnimProperty.Rotation => RestRotation,
        AnimProperty.ScaleX => RestScale.X,
        AnimProperty.ScaleY => RestScale.Y,
        AnimProperty.Alpha => RestAlpha,
        AnimProperty.Active => RestActive ? 1 : 0,
        _ => 0,
    };

    /// <summary>The absolute value a key gives (offsets and multipliers applied to the rest pose).</summary>
    public float FromKey(AnimProperty p, float key) => p switch
    {
        AnimProperty.PosX => RestPosition.X + key,
        AnimProperty.PosY => RestPosition.Y + key,
        AnimProperty.Rotation => RestRotation + key,
        AnimProperty.ScaleX => RestScale.X * key,
        AnimProperty.ScaleY => RestScale.Y * key,
        AnimProperty.Active => key > 0.5f ? 1 : 0,
        _ => key,
    };

    public float Read(AnimProperty p) => p switch
    {
        AnimProperty.PosX => Additive ? RestPosition.X + _applied.X : Object.LocalPosition.X,
        AnimProperty.PosY => Additive ? RestPosition.Y + _applied.Y : Object.LocalPosition.Y,
        AnimProperty.Rotation => Object.LocalRotation,
        AnimProperty.ScaleX => Object.LocalScale.X,
        AnimProperty.ScaleY => Object.LocalScale.Y,
        AnimProperty.Alpha => Renderer?.Color.A ?? 1,
        AnimProperty.Active => Object.ActiveSelf ? 1 : 0,
        _ => 0,
    };

    public void Write(AnimProperty p, float v, Sprite? sprite)
    {
        var o = Object;
        switch (p)
        {
            case AnimProperty.PosX:
                {
                    var l = o.LocalPosition;
                    if (Additive) { float d = v - RestPosition.X; v = l.X + d - _applied.X; _applied.X = d; }
                    o.LocalPosition = new Vector3(v, l.Y, l.Z);
                    break;
                }
            case AnimProperty.PosY:
                {
                    var l = o.LocalPosition;
                    if (Additive) { float d = v - RestPosition.Y; v = l.Y + d - _applied.Y; _applied.Y = d; }
                    o.LocalPosition = new Vector3(l.X, v, l.Z);
                    break;
                }
            case AnimProperty.Rotation: o.LocalRotation = v; break;
            case AnimProperty.ScaleX: { var s = o.LocalScale; o.LocalScale = new Vector3(v, s.Y, s.Z); break; }
            case AnimProperty.ScaleY: { var s = o.LocalScale; o.LocalScale = new Vector3(s.X, v, s.Z); break; }
            case AnimProperty.Alpha: if (Renderer != null) Renderer.Color = Renderer.Color.WithAlpha(v); break;
            case AnimProperty.Sprite: if (Renderer != null) Renderer.Sprite = sprite; break;
            case AnimProperty.Active: o.SetActive(v > 0.5f); break;
        }
    }
}

/// <summary>One animated property of one part.</summary>
internal readonly record struct AnimChannel(int Part, AnimProperty Property);

/// <summary>A clip's tracks resolved to the player's channels once (−1: a track that found no part).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] channels)
    {
        Clip = clip;
        Channels = channels;
        Cursors = new int[clip.Tracks.Count];
    }

    public readonly AnimationClip Clip;
    /// <summary>Never written once bound: players whose tracks resolved alike share one array (<see cref="AnimationClip.SharedChannels"/>).</summary>
    public readonly int[] Channels;
    /// <summary>Per track, the key pair the last sample fell in.</summary>
    public readonly int[] Cursors;
}
