namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// A fingerprint of the run's state at the end of a frame: the runner's position and step, its
/// tier and the run flags. Two runs with the same fingerprint on every frame moved the same,
/// to the bit.
/// </summary>
public static class RunProbe
{
    private const uint Offset = 2166136261, Prime = 16777619;

    public static uint Fingerprint(PlayerController runner, PlayerBehaviorController? wealth, int taken)
    {
        var p = runner.Transform.Position;
        uint h = Offset;
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
        h = Mix(h, BitConverter.SingleToUInt32Bits(runner.posZTarget));
        h = Mix(h, BitConverter.SingleToUInt32Bits(runner.speedBounceInSeconds));
        h = Mix(h, BitConverter.SingleToUInt32Bits(runner.workingSpeed));
        h = Mix(h, (uint)runner.StepCount);
        h = Mix(h, (runner.gameIsStarted ? 1u : 0u) | (runner.isPressed ? 2u : 0u)
            | (GameManager.isGameOver ? 4u : 0u) | (GameManager.isControllerOn ? 8u : 0u));
        h = Mix(h, (uint)GameManager.welthStatus);
        h = Mix(h, (uint)(wealth?.currentPoint ?? 0));
        h = Mix(h, (uint)taken);
        return h;
    }

    private static uint Mix(uint h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (v & 0xFF)) * Prime;
            v >>= 8;
        }
        return h;
    }
}
