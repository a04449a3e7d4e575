namespace FortuneStride.Platform.Events;

internal static class HandlerList
{
    // Delegate equality compares target object and method, which is the (object, handler) pair.
    public static TDelegate[] RemoveLast<TDelegate>(TDelegate[] handlers, TDelegate handler) where TDelegate : Delegate
    {
        for (int i = handlers.Length - 1; i >= 0; i--)
        {
            if (!handlers[i].Equals(handler)) continue;
            var next = new TDelegate[handlers.Length - 1];
            Array.Copy(handlers, 0, next, 0, i);
            Array.Copy(handlers, i + 1, next, i, handlers.Length - i - 1);
            return next;
        }
        return handlers;
    }
}
