namespace Velmorrow.Game;

/// <summary>The store's user record: its object id and profile values such as "nickname".</summary>
public sealed class StoreUser(string objectId, IReadOnlyDictionary<string, object?> values)
{
    public string ObjectId { get; } = objectId;

    public IReadOnlyDictionary<string, object?> Values { get; } = values;

    public object? this[string key] => Values.TryGetValue(key, out var v) ? v : null;

    /// <summary>The record as text; it names the player, so it stays out of logs.</summary>
    public override string ToString() => ObjectId + " " + string.Join(",", Values.Select(p => p.Key + "=" + p.Value));
}
