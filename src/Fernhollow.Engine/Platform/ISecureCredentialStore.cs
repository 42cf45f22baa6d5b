namespace Fernhollow.Engine;

/// <summary>Keeps the player's secrets (such as the backend account secret) where other users cannot read them. Never log what it holds.</summary>
public interface ISecureCredentialStore
{
    /// <summary>The secret stored under <paramref name="name"/>, or null.</summary>
    string? Read(string name);

    void Write(string name, string secret);

    /// <summary>Removes the secret; false if there was none.</summary>
    bool Delete(string name);
}
