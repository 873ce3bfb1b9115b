namespace Dockvane.Desktop.Install;

/// <summary>Whether install adds the hourly reminder timer: ask on the terminal, yes, or no.</summary>
public enum ReminderChoice
{
    Ask,
    Yes,
    No,
}
