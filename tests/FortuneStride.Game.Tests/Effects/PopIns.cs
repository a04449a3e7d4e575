using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;

namespace FortuneStride.Game.Tests.Effects;

/// <summary>For tests that press on a card: a player waits for a card that pops in to have arrived.</summary>
internal static class PopIns
{
    public static void Settle(HeadlessHost host, GameObject target) =>
        host.RunUntil(() => !Growing(host, target), maxSeconds: 1);

    private static bool Growing(HeadlessHost host, GameObject target)
    {
        for (var o = target; o != null; o = o.Parent)
            if (o.GetComponent<CoustomScaleEffect>() != null && host.Runtime.Tweens.IsTweening(o)) return true;
        return false;
    }
}
