/*
 * Tells how a request ended; InProgress holds until the main-thread completion runs.
 */
namespace Engine.Networking;

public enum HttpResult { InProgress, Success, ConnectionError, ProtocolError }
