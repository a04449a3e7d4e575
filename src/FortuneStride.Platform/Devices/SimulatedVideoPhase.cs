/*
 * Stages of a simulated video; Idle, being zero, is the default.
 */
namespace FortuneStride.Platform.Devices;

public enum SimulatedVideoPhase
{
    Idle,
    Loading,
    Ready,
    Playing,
}
