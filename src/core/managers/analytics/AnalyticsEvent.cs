using System.Collections;

namespace orvel.core.Managers.Analytics;

/// <summary>An event name with a table of parameters (ints, unsigned ints, floats or strings), or none.</summary>
public class AnalyticsEvent
{
    public AnalyticsEvent(string name, Hashtable? @params)
    {
        Name = name;
        Params = @params;
    }

    public string Name { get; set; }

    public Hashtable? Params { get; set; }
}

public class AnalyticsProgressionEvent : AnalyticsEvent
{
    public AnalyticsProgressionEvent(string name, Hashtable? @params)
        : base(name, @params)
    {
    }
}
