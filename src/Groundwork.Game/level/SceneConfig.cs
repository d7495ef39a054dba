namespace Groundwork.Game;

/// <summary>A scene set up wrongly: a missing reference or an index outside an array. The operation in
/// progress ends; the engine logs the message with the component, and the game goes on.</summary>
public sealed class SceneConfigException : Exception
{
    public SceneConfigException(string message) : base(message) { }
}

public static class SceneConfig
{
    /// <summary>The element at <paramref name="index"/>, or a configuration error naming the field.</summary>
    public static T At<T>(T[] array, int index, string field)
    {
        if (array == null) throw new SceneConfigException($"{field} is not set");
        if (index < 0 || index >= array.Length)
            throw new SceneConfigException($"{field}[{index}] is outside the array (length {array.Length})");
        return array[index];
    }

    /// <summary>The reference itself, or a configuration error naming the field.</summary>
    public static T Need<T>(T value, string field) where T : class =>
        value ?? throw new SceneConfigException($"{field} is not set");
}
