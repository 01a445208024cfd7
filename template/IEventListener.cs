/// <summary>Listens to events of one type raised through <see cref="EventManager"/>.</summary>
public interface IEventListener<in T> : IBaseEventListener
{
    void HandleEvent(T evt);
}
