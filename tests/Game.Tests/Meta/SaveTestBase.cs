using Engine.Storage;
using Game.Core.Events;
using Game.Meta;
using Game.Services;
using TestSupport;

namespace Game.Tests.Meta;

/// <summary>A headless engine with an empty preference store, a still clock in a +2 zone and built-in remote values.</summary>
public abstract class SaveTestBase : IDisposable
{
    protected SaveTestBase()
    {
        Engine = TestEngine.Start();
        Clock = FakeTimeProvider.AtLocal(2026, 6, 15, 12, 30);
        SaveDates.Clock = Clock;
        RemoteManager.ResetToDefaults();
    }

    protected TestEngine Engine { get; }

    protected FakeTimeProvider Clock { get; }

    protected EventHub Hub { get; } = new();

    public virtual void Dispose()
    {
        AtomicFile.CrashPoint = null;
        SaveDates.Clock = TimeProvider.System;
        RemoteManager.ResetToDefaults();
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A save manager over what is stored now, as a new scene would build it.</summary>
    protected DataManager NewManager() => new(Hub);

    /// <summary>Stores a record text under "Save", optionally with the migration mark, and writes the store.</summary>
    protected static void Store(string saveText, int? migration = 1)
    {
        Preferences.SetString(DataManager.SaveKey, saveText);
        if (migration is { } mark)
        {
            Preferences.SetInt(DataManager.MigrationKey, mark);
        }

        Preferences.Save();
    }

    /// <summary>Forgets the in-memory store, as a restart of the game would, and reads the file again.</summary>
    protected static void Restart() => Preferences.Reload();
}
