/*
 * Loop condition that WhileRoutine tests before each pass; false ends it.
 */
namespace Game.Core.Studio.CoroutinExtensions;

public delegate bool ReturnBoolFunction();
