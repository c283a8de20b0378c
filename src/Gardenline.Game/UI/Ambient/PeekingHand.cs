using System.Collections;
using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.UI.Ambient;

/// <summary>
/// Now and then a zombie hand rises from behind the hedge at one of a few spots, waves and sinks
/// back. The hand is drawn under the hedge layer, so "hidden" only means lowered below its top.
/// </summary>
public sealed class PeekingHand : Component
{
    public IReadOnlyList<float> SpotsX { get; set; } = new[] { 0f };
    public float HiddenY { get; set; }
    public float RaisedY { get; set; } = 1.5f;
    public float MinWait { get; set; } = 4f;
    public float MaxWait { get; set; } = 9f;
    /// <summary>Pause before the first peek, in seconds.</summary>
    public float FirstDelay { get; set; } = 2.5f;
    /// <summary>How many peeks so far (for tests and tools).</summary>
    public int Peeks { get; private set; }

    protected override void Start()
    {
        Object.LocalPosition = Object.LocalPosition with { Y = HiddenY };
        StartRoutine(Peek());
    }

    IEnumerator Peek()
    {
        yield return Wait.RealSeconds(FirstDelay);
        while (true)
        {
            var x = SpotsX.Count > 0 ? SpotsX[Random.Range(0, SpotsX.Count)] : Object.LocalPosition.X;
            Object.LocalPosition = new Vector3(x, HiddenY, Object.LocalPosition.Z);
            Object.LocalRotation = 0;
            Peeks++;
            Object.MoveLocalTo(new Vector3(x, RaisedY, Object.LocalPosition.Z), 0.6f, Ease.OutBack).SetUnscaled();
            yield return Wait.RealSeconds(0.7f);
            for (int i = 0; i < 4; i++)
            {
                Object.RotateTo(i % 2 == 0 ? 14f : -12f, 0.26f, Ease.InOutSine).SetUnscaled();
                yield return Wait.RealSeconds(0.28f);
            }
            Object.RotateTo(0, 0.2f, Ease.OutQuad).SetUnscaled();
            yield return Wait.RealSeconds(0.45f);
            Object.MoveLocalTo(new Vector3(x, HiddenY, Object.LocalPosition.Z), 0.45f, Ease.InQuad).SetUnscaled();
            yield return Wait.RealSeconds(0.5f);
            Object.LocalPosition = new Vector3(x, HiddenY, Object.LocalPosition.Z);
            yield return Wait.RealSeconds(Random.Range(MinWait, MaxWait));
        }
    }
}
