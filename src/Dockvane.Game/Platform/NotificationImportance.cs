/*
 * Ranks a NotificationChannel's importance, with Default as the zero value.
 */
namespace Dockvane.Game.Platform;

public enum NotificationImportance
{
    Default,
    High,
}
