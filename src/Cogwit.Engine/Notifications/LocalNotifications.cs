/*
 * Keeps the scheduled reminders in a list that is mirrored to a JSON file, and delivers each one
 * when its time comes. The constructor loads the file; after that Schedule, CancelAll and OnFrame
 * change the list in memory first and then rewrite the whole file through Save. OnFrame hands each
 * due reminder to the toast, the system notifier and OnDelivered, in that order. File trouble of
 * the IOException kind is logged or ignored, so the list in memory keeps working.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Json;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;

namespace Cogwit.Engine.Notifications;

/// <summary>
/// The desktop's stand-in for the phone's local notifications: scheduled reminders are kept in
/// "notifications.json" in the data folder, so they outlive the run; a due one is shown as a toast in
/// the window and, when the desktop has notify-send, as a system notification.
/// </summary>
public sealed class LocalNotifications : IFrameHook
{
    public const string FileName = "notifications.json";
    public const int MaxTextLength = 500;

    private readonly List<LocalNotification> _pending = new();
    private readonly string _path;
    private readonly IWallClock _clock;
    private readonly EngineLog _log;
    private readonly ISystemNotifier _notifier;
    private readonly NotificationToast _toast;

    public LocalNotifications(DataFolders folders, IWallClock clock, EngineLog log, EngineHost host, ISystemNotifier notifier)
    {
        _path = Path.Combine(folders.PersistentDataPath, FileName);
        _clock = clock;
        _log = log;
        _notifier = notifier;
        _toast = new NotificationToast(host);
        Load();
    }

    /// <summary>Scheduled and not yet shown, in the order they were scheduled.</summary>
    public IReadOnlyList<LocalNotification> Pending => _pending;

    /// <summary>
    /// Starts with an empty handler, so OnFrame can raise it without a null check.
    /// </summary>
    public event Action<LocalNotification> OnDelivered = _ => { };

    /// <summary>Schedules one reminder; a fire time not later than now is skipped (false).</summary>
    public bool Schedule(string title, string body, DateTimeOffset fireTime)
    {
        if (fireTime <= _clock.Now)
        {
            return false;
        }
        _pending.Add(new LocalNotification(Cap(title), Cap(body), fireTime));
        Save();
        return true;
    }

    public void CancelAll()
    {
        // The file can exist with nothing pending, for instance after a failed read in Load; it is
        // then overwritten with an empty list.
        if (_pending.Count == 0 && !File.Exists(_path))
        {
            return;
        }
        _pending.Clear();
        Save();
    }

    /// <summary>Shows what is due now.</summary>
    public void OnFrame()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var now = _clock.Now;
        List<LocalNotification>? due = null;
        // Runs backwards so that RemoveAt shifts only entries already looked at. Inserting at the
        // front restores scheduling order: with A, B, C pending and A and C due, C goes in first,
        // then A before it, giving A, C.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].FireTime <= now)
            {
                (due ??= new()).Insert(0, _pending[i]);
                _pending.RemoveAt(i);
            }
        }
        if (due is null)
        {
            return;
        }
        // Saved before anything is shown, so a handler that throws does not bring the same
        // reminders back on the next run. The due ones sit in their own list, so a handler may
        // call Schedule or CancelAll during the loop.
        Save();
        foreach (var n in due)
        {
            _toast.Show(n);
            _notifier.Notify(n.Title, n.Body);
            OnDelivered(n);
        }
    }

    private static string Cap(string? text)
    {
        text ??= string.Empty;
        return text.Length <= MaxTextLength ? text : text[..MaxTextLength];
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (IOException e)
        {
            _log.Warning($"Reminder list {FileName} could not be read ({e.Message}); discarded");
            return;
        }
        // JSON can leave nulls in members declared non-nullable, so entries are checked too; a
        // single bad one discards the whole list.
        if (!JsonConfig.TryDeserialize<List<LocalNotification>>(text, out var list, out var error) || list!.Any(n => n is null || n.Title is null || n.Body is null))
        {
            _log.Warning($"Reminder list {FileName} is damaged ({error ?? "missing fields"}); discarded");
            TryDelete();
            return;
        }
        // Reminders that fell due while the program was closed are kept, and the next OnFrame
        // delivers them.
        _pending.AddRange(list!);
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Written beside the real file and then moved over it, so a write that breaks off
            // midway leaves the previous list intact.
            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonConfig.Serialize(_pending));
            File.Move(temp, _path, overwrite: true);
        }
        catch (IOException e)
        {
            _log.Warning($"Reminder list {FileName} could not be written: {e.Message}");
        }
    }

    private void TryDelete()
    {
        try
        {
            File.Delete(_path);
        }
        catch (IOException)
        {
        }
    }
}
