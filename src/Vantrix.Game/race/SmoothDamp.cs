/*
 * Moves a value one time step towards a target; the caller keeps the velocity between calls, so
 * each smoothed value needs its own variable.
 */
namespace Vantrix.Game.Race;

/// <summary>A critically damped spring towards a target, the usual camera smoothing.</summary>
public static class SmoothDamp
{
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // Returning here leaves the velocity untouched and avoids dividing by zero below.
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without calling Exp: x = 0.1 gives 1 / 1.105035, about 0.905.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // No overshoot past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
