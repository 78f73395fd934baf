/// <summary>The shared settings of a kind of dummy: how much it takes before it collapses, and its paint.</summary>
public sealed class CharacterData
{
    public float _defaultHp = 100f;

    public Color _colour = new(0.95f, 0.72f, 0.16f);
}
