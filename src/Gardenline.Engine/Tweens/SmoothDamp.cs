/*
 * Eases a value towards a target one step per call, with scalar and Vector3 overloads that share
 * the same steps: limit the distance, advance by a damped-spring formula, then stop at the target
 * if it was passed. The caller owns the velocity and must hand the same variable back on the next
 * call, along with the returned value as current.
 */
using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Critically damped smoothing towards a moving target (a camera follow, a counter that settles):
/// reaches the target in about <c>smoothTime</c> seconds without overshooting it.
/// </summary>
public static class SmoothDamp
{
    const float MinSmoothTime = 1e-4f;

    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime,
                             float maxSpeed = float.PositiveInfinity)
    {
        // No time passed: nothing moves (the closed form would divide by the step).
        if (!(deltaTime > 0)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates exp(-x): smoothTime 0.2 and deltaTime 0.1 give x = 1 and 1 / 2.715, about
        // 0.368.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float goal = target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        // A capped change moves the working target nearer; goal keeps the real one for the
        // overshoot test.
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // True when output passed goal from either side; velocity then becomes 0.
        if (goal - current > 0 == output > goal)
        {
            output = goal;
            velocity = (output - goal) / deltaTime;
        }
        return output;
    }

    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
                               float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var goal = target;
        float maxChange = maxSpeed * smoothTime;
        float length = change.Length();
        // Scaling the whole vector keeps its direction, which a clamp per axis would bend.
        if (length > maxChange && length > 0) change *= maxChange / length;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Positive only when output lies beyond goal along the approach; sideways drift alone
        // doesn't count.
        if (Vector3.Dot(goal - current, output - goal) > 0)
        {
            output = goal;
            velocity = (output - goal) / deltaTime;
        }
        return output;
    }
}
