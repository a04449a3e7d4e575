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
    public static int StopWhereNothingIsTouched(SceneSurvey survey)
    {
        // Listed in full before any is stopped, as stopping one may change the scene.
        var stop = survey.Decoration.ToList();
        foreach (var c in stop) c.Enabled = false;
        return stop.Count;
    }
}
