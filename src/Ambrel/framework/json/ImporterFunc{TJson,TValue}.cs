namespace Ambrel.Data.Json;

/// <summary>Converts a value of the reader's type <typeparamref name="TJson"/> into a <typeparamref name="TValue"/>.</summary>
public delegate TValue ImporterFunc<TJson, TValue>(TJson input);
