/*
 * Hands the registry a set of reset callbacks, each paired with the types whose static state it
 * restores. Register only does the registering; the callbacks hold the actual reset work, grouped
 * by area. Static state that is added to one of these types needs its reset here or in the type's
 * own reset method, or its value carries over from one host to the next.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Blob;
using Game.Blob.SoftBody;
using Game.Combat.Drops;
using Game.Combat.Enemies;
using Game.Core.Debugging;
using Game.Core.Factory;
using Game.Core.Geometry;
using Game.Core.Studio;
using Game.Meta;
using Game.Services;
using Game.UI.WorldBars;

namespace Game;

/// <summary>Registers the game's process-wide state with the engine's registry: each host starts as a new process would.</summary>
internal static class GameState
{
    /// <summary>
    /// The runtime calls this once, before other code in the assembly runs, so no explicit call is
    /// needed; it must stay static, parameterless and void.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each assembly registers its state with the registry as it loads.")]
    internal static void Register()
    {
        ProcessState.Register(RemoteManager.ResetToDefaults, typeof(RemoteManager));
        ProcessState.Register(static () => DebugKeys.Enabled = false, typeof(DebugKeys));
        ProcessState.Register(PrefabPoolSystem.Reset, typeof(PrefabPoolSystem));
        ProcessState.Register(
            static () =>
            {
                DrawHelper.Reset();
                // The routine host's gizmo pass leaves the last colour set, and a request with a
                // near-zero colour draws in it, so a leftover would tint later lines.
                Gizmos.Color = Color.White;
                // The same value as the field's initialiser, which runs only once per process; the
                // two must change together.
                YurnDebug.gizmosClear = true;
                YurnDebug.Enabled = false;
                YurnDebug.nameOfAlreadyAcessed.Clear();
            },
            typeof(DrawHelper),
            typeof(Gizmos),
            typeof(YurnDebug));
        ProcessState.Register(
            static () =>
            {
                MultiBlobRenderer.ResetInstance();
                SingletonBlobRenderer.ResetInstance();
                GlobalStatistics.Clear();
            },
            typeof(MultiBlobRenderer),
            typeof(SingletonBlobRenderer),
            typeof(GlobalStatistics));
        ProcessState.Register(
            static () =>
            {
                GroundTelegraph.Reset();
                InstancedEnemyRenderer.Reset();
                XpDropScript.Reset();
                EnemyBar.ResetMapping();
            },
            typeof(GroundTelegraph),
            typeof(InstancedEnemyRenderer),
            typeof(XpDropScript),
            typeof(EnemyBar));
        ProcessState.Register(
            static () =>
            {
                GameObjectFactory.Reset();
                GeomUtils.Reset();
                VibrationManager.Reset();
                // Puts the system clock back in case another time provider was set.
                SaveDates.Clock = TimeProvider.System;
                LocalizationTextTable.LocalizationDictionary.Clear();
                LocalizationSpriteTable.LocalizationDictionary.Clear();
            },
            typeof(GameObjectFactory),
            typeof(GeomUtils),
            typeof(VibrationManager),
            typeof(SaveDates),
            typeof(LocalizationTextTable),
            typeof(LocalizationSpriteTable));
    }
}
