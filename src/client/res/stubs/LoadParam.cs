namespace Jadepath.Client;

// TODO(res)
public class LoadParam;
