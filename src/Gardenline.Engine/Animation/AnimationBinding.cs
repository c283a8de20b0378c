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

    public AnimatedPart() { }

    public AnimatedPart(SceneObject obj, bool additive) => Bind(obj, additive);

    /// <summary>Takes <paramref name="obj"/>'s pose now as the rest pose (a part handed on by the world's store is set up again here).</summary>
    public void Bind(SceneObject obj, bool additive)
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
        _applied = default;
    }

    /// <summary>Lets go of the part's object (back in the store, it holds no unit alive).</summary>
    public void Unbind()
    {
        Object = null!;
        Renderer = null;
        RestSprite = null;
    }

    // Set only by Bind.
    public SceneObject Object = null!;
    public bool Additive;
    public SpriteRenderer? Renderer;
    public Vector3 RestPosition;
    public float RestRotation;
    public Vector3 RestScale;
    public float RestAlpha;
    public Sprite? RestSprite;
    public bool RestActive;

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

/// <summary>A clip's tracks resolved to the player's channels once (−1: a track that found no part).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, int[] channels)
    {
        Clip = clip;
        Channels = channels;
        Cursors = new int[clip.Tracks.Count];
    }

    /// <summary>Bound again by another player (from the world's store): its own resolution, cursors from the start.</summary>
    public void Reuse(int[] channels)
    {
        Channels = channels;
        if (Cursors.Length != Clip.Tracks.Count) Cursors = new int[Clip.Tracks.Count];
        else Array.Clear(Cursors);
    }

    public readonly AnimationClip Clip;
    /// <summary>Never written once bound: players whose tracks resolved alike share one array (<see cref="AnimationClip.SharedChannels"/>).</summary>
    public int[] Channels;
    /// <summary>Per track, the key pair the last sample fell in.</summary>
    public int[] Cursors;
}
