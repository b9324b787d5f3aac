/// <summary>Root of every persisted value; equality is identity.</summary>
public abstract class Savable
{
}
