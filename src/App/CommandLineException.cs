/*
 * Carries the message when Parse refuses a flag or value.
 */
namespace App;

public sealed class CommandLineException(string message) : Exception(message);
