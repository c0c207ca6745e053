namespace Vorn.Game.Foundation;

/// <summary>Marks a record as entry data for a state.</summary>
public interface IEnterStateInfo
{
}
