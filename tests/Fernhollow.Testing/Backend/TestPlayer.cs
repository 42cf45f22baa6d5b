using Fernhollow.Backend.Sdk.Client;

namespace Fernhollow.Testing;

/// <summary>A player made through the server's API and signed in on <see cref="Connection"/>.</summary>
public sealed record TestPlayer(string Id, string Secret, string? UserName, BackendConnection Connection);
