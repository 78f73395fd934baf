using System.Text;

namespace Platform.Core;

/// <summary>
/// Declared in rising severity, because Write compares levels with &gt;= against ConsoleLevel.
/// </summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The debug log: console and, once <see cref="OpenFile"/> is called, a log file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? s_file;

    /// <summary>Raised for every message; tests listen here.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Filters the console only; the file and the listeners still get lower levels.
    /// </summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                s_file?.Dispose();
                s_file = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };

                // The console's writers are made on first use (the encoding looked up, the stream opened), a few
                // milliseconds; the first warning of a run often comes in the frame of a blast.
                if (ConsoleEnabled)
                {
                    _ = Console.Out;
                    _ = Console.Error;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_file = null;
                Console.Error.WriteLine($"[warning] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            s_file?.Dispose();
            s_file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        };
        lock (Gate)
        {
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            }

            s_file?.WriteLine(line);
        }

        // Raised after the lock is released, so a slow listener does not hold up logging on other
        // threads.
        MessageLogged?.Invoke(level, message);
    }
}
