/// <summary>How a level ended.</summary>
public enum LevelResult
{
    Failed = 0,
    Completed = 1,
    Exited = 2,
}
