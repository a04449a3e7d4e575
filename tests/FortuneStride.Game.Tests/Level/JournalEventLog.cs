/*
 * Turns analytics calls into "event ..." lines in the journal it is given and sends nothing, so
 * tests can read events in order with other steps.
 */
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Level;

internal sealed class JournalEventLog(Journal journal) : IEventLogAnalytics
{
    public bool Initialize() => true;
    public void LogEvent(string name) => journal.Add("event " + name);
    public void LogEvent(string name, string parameterName, string value) => journal.Add($"event {name} {parameterName}={value}");
    public void LogEvent(string name, string parameterName, int value) => journal.Add($"event {name} {parameterName}={value}");
}
