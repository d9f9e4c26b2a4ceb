/*
 * Severity passed with each log message; Debug counts Error and Exception together.
 */
namespace Engine;

public enum LogType { Log, Warning, Error, Exception }
