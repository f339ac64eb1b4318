namespace Cogwit.Engine.Notifications;

/// <summary>One scheduled reminder as it is stored in the data folder.</summary>
public sealed record LocalNotification(string Title, string Body, DateTimeOffset FireTime);
