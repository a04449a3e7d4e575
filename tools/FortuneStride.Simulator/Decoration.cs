using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Simulator;

/// <summary>
/// A simulated run has nobody to look at it: the spinning, bobbing and sparkling that moves no
/// trigger volume is stopped, and the interface is no longer laid out (the simulated finger never
/// presses a button, so no press lands on it either way). What is stopped holds no collider
/// anywhere below it, so no contact, and so no money, can change; particles draw random numbers
/// only after the track has rolled. A test plays runs both ways and compares them.
/// </summary>
public static class Decoration
{
    public static int StopWhereNothingIsTouched(Scene scene)
    {
        // Every object with a collider at or below it.
        var holders = new HashSet<GameObject>();
        foreach (var collider in scene.FindAll<Collider>())
            for (var o = collider.GameObject; o != null && holders.Add(o); o = o.Parent) { }

        int stopped = 0;
        foreach (var c in scene.FindAll<Component>())
        {
            if (c is not (AnimationScript or ParticleSystem or Canvas) || holders.Contains(c.GameObject)) continue;
            c.Enabled = false;
            stopped++;
        }
        return stopped;
    }
}
