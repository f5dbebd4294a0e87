/// <summary>A thing of a boat level that reacts when the boat's volume runs into it.</summary>
public interface IBoatTrigger
{
    void OnTrigger(BoatMinigame minigame);
}
