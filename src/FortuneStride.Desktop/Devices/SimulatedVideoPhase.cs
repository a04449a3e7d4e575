/*
 * Names the stages of a simulated video; a failed load or an ended video returns to Idle.
 */
namespace FortuneStride.Desktop.Devices;

public enum SimulatedVideoPhase
{
    Idle,
    Loading,
    Ready,
    Playing,
}
