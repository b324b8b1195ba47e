/*
 * Holds a mail as three strings, without the session members that most request records inherit.
 */
namespace Webservice.Models;

public class MailModel
{
    public string Email { get; set; } = "";
    public string Subject { get; set; } = "";
    public string Body { get; set; } = "";
}
