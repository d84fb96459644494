namespace AnalyticsReport;

/// <summary>One row of the analytics table as the summary needs it.</summary>
internal readonly record struct StoredReport(string RunId, string Name, string? Parameters, string LocalTime);
