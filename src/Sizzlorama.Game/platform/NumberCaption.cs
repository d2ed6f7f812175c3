using Sizzlorama.Engine;

namespace Sizzlorama.Game.Platform;

/// <summary>
/// The text of a label that shows one number and is rewritten every frame: built again only when the number
/// changes, so the rewrite makes no garbage.
/// </summary>
public struct NumberCaption
{
    readonly string _prefix;
    int _number;
    string? _text;

    public NumberCaption(string prefix) => _prefix = prefix;

    /// <summary>The prefix followed by the number in decimal.</summary>
    public string Of(int number)
    {
        if (_text is null || number != _number)
        {
            _text = _prefix + NumberText.Of(number);
            _number = number;
        }
        return _text;
    }
}
